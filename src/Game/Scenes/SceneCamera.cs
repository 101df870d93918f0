using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Scenes;

/// <summary>The camera every scene starts with: tagged "MainCamera", looking at the world from z = -10.</summary>
public static class SceneCamera
{
    public static Camera Create(float orthographicSize, string backgroundHex, float y = 0f)
    {
        var go = new GameObject("Main Camera") { Tag = TagManager.MainCamera };
        go.Transform.Position = new Vector3(0f, y, -10f);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = orthographicSize;
        cam.BackgroundColor = Color.FromHex(backgroundHex);
        return cam;
    }
}
