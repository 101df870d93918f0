using System.Numerics;

namespace TallyIsles.Game.Objects;

/// <summary>A platform that carries the hero along its path; its behaviour comes with the objects' own work.</summary>
public class MovingPlatform : InGameObject
{
    public float movingSpeed = 1f;
    public float waitTime = 1f;
    public List<Vector2> positionToGo = new();
    public bool patrolActive = true;
    public float waitMoveFirstTime = 0.5f;
    public Level.Tile? pivote;
}
