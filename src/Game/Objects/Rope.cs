namespace TallyIsles.Game.Objects;

/// <summary>The catapult's rope; its behaviour comes with the objects' own work.</summary>
public class Rope : InGameObject
{
}
