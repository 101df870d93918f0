namespace TallyIsles.Game.Objects;

/// <summary>A crystal that bursts with the chest; its behaviour comes with the objects' own work.</summary>
public class Crystal : InGameObject
{
}
