using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>A cracked wall: an activation (usually the catapult's ball) brings it down and frees the way.</summary>
public class BreakableWall : InteractuableObject
{
    public const string DestroyState = "Destroy";

    public GameObject? NonPassable;

    public override void Activate(InteractuableObject? activator)
    {
        if (NonPassable is not null && !NonPassable.ActiveSelf) return;
        PlayState(DestroyState);
        pressablePart?.SetActive(false);
        ActivationRange?.SetActive(false);
        NonPassable?.SetActive(false);
        NormalStateWhenNotPressable();
        Level.LevelSounds.Play("break ceramic");
        AnnounceActivated();
    }
}
