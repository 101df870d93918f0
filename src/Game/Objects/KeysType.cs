namespace TallyIsles.Game.Objects;

/// <summary>Shape of a key, and the key a door needs (<see cref="All"/>: the three of them).</summary>
public enum KeysType
{
    None = 0,
    Round = 1,
    Square = 2,
    Triangle = 3,
    All = 4,
}
