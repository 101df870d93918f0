namespace TallyIsles.Game.Objects;

/// <summary>The catapult's handle; its behaviour comes with the objects' own work.</summary>
public class Handle : InGameObject
{
}
