using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Player;

/// <summary>Stops the boat through its collider on the obstacle layers; no fields and no behaviour of its own.</summary>
public class BoatBlocker : InGameObject
{
}
