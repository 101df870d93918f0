namespace TallyIsles.Game.Level;

/// <summary>Where the hero's drawing order comes from, following his state.</summary>
public enum PlayerSortingMode
{
    /// <summary>Walking, jumping, falling: the ground under him.</summary>
    Ground,

    /// <summary>Sailing: the boat seat's order.</summary>
    OnBoat,

    /// <summary>Embarking or disembarking: above the boat seat.</summary>
    Boarding,
}
