namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for objects the player can tap until they arrive.</summary>
public class InteractuableObject : InGameObject
{
    public virtual void Activate(InteractuableObject? activator) { }
}
