namespace TallyIsles.Game.Objects;

/// <summary>A point that becomes the respawn point; its behaviour comes with the objects' own work.</summary>
public class Checkpoint : InGameObject
{
    public bool wasActivated;
}
