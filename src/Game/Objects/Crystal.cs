using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>A crystal that bursts when the chest's gem does.</summary>
public class Crystal : InGameObject
{
    public const string ExplodeState = "Explode";

    protected override void OnEnable() => LevelManager.GemExplosion += Explode;

    protected override void OnDisable() => LevelManager.GemExplosion -= Explode;

    public void Explode() => PlayState(ExplodeState);
}
