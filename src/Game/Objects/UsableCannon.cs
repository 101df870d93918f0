using TallyIsles.Engine.Core;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>The catapult assembled from its three parts; its behaviour comes with the objects' own work.</summary>
public class UsableCannon : InteractuableObject
{
    public float cannonBallSpeed = 20f;
    public Transform? spawnPoint;
    public DireccionesPad facing = DireccionesPad.NE;
}
