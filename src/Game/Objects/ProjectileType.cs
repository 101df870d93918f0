namespace TallyIsles.Game.Objects;

/// <summary>What a cannon fires.</summary>
public enum ProjectileType
{
    CANNON_BALL = 0,
}
