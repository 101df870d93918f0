using TallyIsles.Engine.Core;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>The catapult assembled from its three parts; its behaviour comes with the objects' own work.</summary>
public class UsableCannon : InteractuableObject
{
    public float cannonBallSpeed = 20f;
    public Transform? spawnPoint;
    public DireccionesPad facing = DireccionesPad.NE;

    /// <summary>The catapult's parts, shown as the child fits them in its mini-game.</summary>
    public GameObject? rope, handle, cannonBall;

    public void showPartOfCatapult(CannonMaterials material)
    {
        var part = material switch
        {
            CannonMaterials.Rope => rope,
            CannonMaterials.Handle => handle,
            CannonMaterials.CannonBall => cannonBall,
            _ => null,
        };
        part?.SetActive(true);
    }
}
