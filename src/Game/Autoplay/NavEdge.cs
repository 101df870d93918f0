namespace TallyIsles.Game.Autoplay;

/// <summary>One way from a place to another: a walk, or a running jump in one of the eight directions.</summary>
internal readonly record struct NavEdge(NavNode To, float Seconds, int JumpDirection)
{
    public bool IsJump => JumpDirection != 0;
}
