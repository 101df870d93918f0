using System.Numerics;

namespace TallyIsles.Game.Objects;

/// <summary>A spiked enemy that patrols its path or faces the hero; its behaviour comes with the objects' own work.</summary>
public class MovingSpikedBall : InGameObject
{
    public float movingSpeed = 1f;
    public float waitTime = 1f;
    public List<Vector2> positionToGo = new();
    public bool patrolActive = true;
    public bool facePlayer;
}
