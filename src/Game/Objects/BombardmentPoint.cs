namespace TallyIsles.Game.Objects;

/// <summary>A point of the sea where bombs fall; its behaviour comes with the objects' own work.</summary>
public class BombardmentPoint : InGameObject
{
    public float bombDropFrecuency = 3f;
    public float bombExplodeDelay = 2f;
    public float startDelay;
}
