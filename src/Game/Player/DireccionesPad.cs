namespace TallyIsles.Game.Player;

/// <summary>Eight-way pad direction, clockwise from the top of the screen; <see cref="REPOSO"/> is the pad at rest.</summary>
public enum DireccionesPad
{
    REPOSO = 0,
    N = 1,
    NE = 2,
    E = 3,
    SE = 4,
    S = 5,
    SO = 6,
    O = 7,
    NO = 8,
}
