using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Player;

/// <summary>The boat that carries the hero between docks; its behaviour comes with the objects' own work.</summary>
public class Boat : InteractuableObject
{
    public Dock? dockReference;
    public float boatSpeed = 1f;

    /// <summary>The seat where the hero sits; a running jump that comes this close boards the boat.</summary>
    public Engine.Core.Transform? playerPosOnBoat;

    /// <summary>
    /// The hero jumped onto the boat. Minimal until the boat's own behaviour arrives: boarding is the level
    /// controller's embarking.
    /// </summary>
    public void boatPressed() => Play.LevelManager.Instance?.EmbarkButtonPressed();
}
