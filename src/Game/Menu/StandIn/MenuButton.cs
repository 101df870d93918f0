using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Menu.StandIn;

/// <summary>
/// A pressable entry of the stand-in menu: a rectangle in world units around its object that answers a
/// tap or a click inside it, grows a little while selected, and runs <see cref="onPress"/>.
/// </summary>
public sealed class MenuButton : Component
{
    public Vector2 size = new(2f, 2f);
    public Action? onPress;
    public bool selected;
    public ShapeRenderer? highlight;
    private Vector3 _baseScale = Vector3.One;

    protected override void Start() => _baseScale = transform.LocalScale;

    protected override void Update()
    {
        var cam = Camera.Main;
        if (cam is not null)
        {
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.Phase != TouchPhase.Ended) continue;
                var w = cam.ScreenToWorldPoint(new Vector3(t.Position, 0));
                if (Contains(new Vector2(w.X, w.Y))) { Press(); return; }
            }
        }
        float target = selected ? 1.08f : 1f;
        var s = transform.LocalScale;
        float current = s.X / MathF.Max(0.0001f, _baseScale.X);
        if (current != target) transform.LocalScale = _baseScale * Mathf.MoveTowards(current, target, Time.DeltaTime * 1.5f);
        if (highlight is not null) highlight.Enabled = selected;
    }

    public bool Contains(Vector2 world)
    {
        var p = transform.Position;
        return MathF.Abs(world.X - p.X) <= size.X / 2f && MathF.Abs(world.Y - p.Y) <= size.Y / 2f;
    }

    public void Press()
    {
        Presentation.MusicManager.PlayEffect("GUI advance");
        onPress?.Invoke();
    }
}
