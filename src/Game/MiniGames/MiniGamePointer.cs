using System.Numerics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MiniGames;

/// <summary>Screen points of touches and the mouse turned into points of the mini-game screens' plane.</summary>
public static class MiniGamePointer
{
    public static bool ToWorld(Camera? camera, Vector2 screen, out Vector2 world)
    {
        world = default;
        if (camera == null) return false;
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        world = new Vector2(w.X, w.Y);
        return true;
    }
}
