using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>Minimal stand-in for the objective arrow until the real one arrives: it only remembers whether it is shown.</summary>
public sealed class ObjectiveArrowManager : Component
{
    [ThreadStatic] private static ObjectiveArrowManager? s_arrow;
    private Runtime? _runtime;

    public static ObjectiveArrowManager? Instance => s_arrow is { } a && a && a._runtime == Runtime.CurrentOrNull ? a : null;

    public bool arrowVisible = true;
    public bool pointsToUsableCannon;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_arrow = this;
    }

    public void pointToUsableCannon() => pointsToUsableCannon = true;
    public void makeArrowInvisible() => arrowVisible = false;
    public void makeArrowVisible() => arrowVisible = true;
}
