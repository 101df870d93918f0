using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>A button of the puzzle board (end screen, pause panel), pressed by a touch on its hit area or by the controller.</summary>
public abstract class MathPanelButton : Component
{
    public MathHitBox? _collider;

    protected override void Awake() => _collider ??= GetComponent<MathHitBox>();

    public bool Hittable => IsActiveAndEnabled && _collider != null && _collider.Hittable;

    public abstract void Press();

    protected static MathManager? Manager => MathManager.Instance;
}
