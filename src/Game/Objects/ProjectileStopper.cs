namespace TallyIsles.Game.Objects;

/// <summary>A trigger that removes cannon balls; its behaviour comes with the objects' own work.</summary>
public class ProjectileStopper : InGameObject
{
}
