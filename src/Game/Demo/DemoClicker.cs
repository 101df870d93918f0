/*
 * Polls input each frame and drops at most one coin, which bobs through DemoBob and removes itself
 * after four seconds.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Demo;

/// <summary>A click, a tap or the Action button drops a coin where the pointer is (or at the centre).</summary>
public sealed class DemoClicker : Component
{
    public Sprite? coin;
    public TextRenderer? counter;
    private int _count;

    protected override void Update()
    {
        bool tapped = false;
        Vector2 at = default;
        // When several touches begin in one frame, the last one sets the position.
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase != TouchPhase.Began) continue;
            tapped = true;
            at = t.Position;
        }
        var cam = Camera.Main;
        Vector3 world;
        // Without a main camera a tap cannot be placed, and only the button can still drop a coin.
        if (tapped && cam is not null) world = cam.ScreenToWorldPoint(new Vector3(at, 0));
        else if (Input.GetButtonDown("Action")) world = new Vector3(GameRandom.Range(-3f, 3f), GameRandom.Range(-1f, 2f), 0);
        else return;

        var go = new GameObject("Coin");
        // Must be set before DemoBob starts, since its Start takes this position as the centre of
        // the bobbing.
        go.Transform.Position = world;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = coin;
        sr.SortingLayerName = "Foreground";
        sr.SortingOrder = _count;
        go.AddComponent<DemoBob>();
        Destroy(go, 4f);
        _count++;
        if (counter is not null) counter.Text = _count == 1 ? "1 coin" : $"{_count} coins";
    }
}
