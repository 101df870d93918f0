namespace TallyIsles.Game.Objects;

/// <summary>Picture of the help bubble an object shows while the hero touches it.</summary>
public enum BubbleImageType
{
    None = 0,
    Heart = 1,
    OldMan = 2,
    NoBoatOnDock = 3,
    BreakableWall = 4,
    UsableCannonSprite = 5,
    ManivelaSprite = 6,
    RoundKey = 7,
    SquareKey = 8,
    TriangleKey = 9,
    ThreeKeys = 10,
}
