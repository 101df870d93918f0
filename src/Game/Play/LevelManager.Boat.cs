/*
 * Moves the hero between dock and boat in two mirrored sequences. unDockShip sets the states and
 * starts movePlayerToBoat; DockShip checks its references and starts dockShipCorutine. Both switch
 * input off, put the boat on PILOTO_AUTO, move the spawn point to the dock and run JumpArc, then
 * set the final boat and player states and give input back. hasPressedEmbarkButton is true for the
 * whole of either sequence, and the dock passes between the ObjectsEntered of hero and boat.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level;
using TallyIsles.Game.Player;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Play;

// Boarding and landing: the hero jumps along an arc from the dock into the boat's seat, or from the boat onto
// the dock, while the boat waits on its autopilot.
public sealed partial class LevelManager
{
    /// <summary>The jump between boat and dock ends this close to its target.</summary>
    public const float BoardingArrival = 0.3f;

    private static readonly WaitForSeconds WaitAfterTurning = new(0.2f);
    private static readonly WaitForSeconds WaitBeforeLandingJump = new(0.1f);

    /// <summary>Boarding from the dock where the boat lies.</summary>
    public void unDockShip()
    {
        var boat = BoatReference;
        var hero = PlayerMovementScript;
        if (boat is null || hero is null)
        {
            Log.Warning("LevelManager: there is no boat to board on this island");
            return;
        }
        hasPressedEmbarkButton = true;
        var dock = boat.dockReference;
        // A boat without a dock can still be boarded; the spawn point and the boat's
        // ObjectsEntered are then left alone.
        if (dock is not null) dock.isBoatOnThisDock = false;
        boat.boatState = BoatState.PILOTO_AUTO;
        playerState = PlayerState.EMBARKING;
        var input = InputManager.Instance;
        input?.DeactivateInput();
        if (dock is not null)
        {
            MoveSpawnPointTo(dock);
            hero.exitAllCurrentObjectsZone();
            // The check keeps the dock from being entered twice, so the single Remove on landing
            // clears it.
            if (!boat.ObjectsEntered.Contains(dock)) boat.ObjectsEntered.Add(dock);
        }
        else
        {
            hero.exitAllCurrentObjectsZone();
        }
        // Boarding ends without setting this back; dockShipCorutine turns it on again once the
        // hero is on land.
        if (input is not null) input.JumpEnabled = false;
        Log.Info("The hero boards the boat");
        StartCoroutine(movePlayerToBoat());
    }

    /// <summary>
    /// Needs a boat and a hero, which unDockShip has checked; the ! operators check nothing at run
    /// time.
    /// </summary>
    public IEnumerator movePlayerToBoat()
    {
        var boat = BoatReference!;
        var hero = PlayerMovementScript!;
        var seat = boat.playerPosOnBoat ?? boat.transform;
        hero.MakePlayerFaceDirection(DirectionTowards(hero.transform.Position, seat.Position));
        hero.MakePlayerStartJumpAnim();
        // The seat moves with the boat's swell: the jump aims at where it is now, every frame.
        yield return JumpArc(hero, () => seat.Position, hero.embarkingSpeed);

        var ht = hero.transform;
        // The jump stops up to 0.3 short of the seat and may still carry some lift, so the hero is
        // made a child of the seat and zeroed onto it. From here he moves with the boat.
        ht.SetParent(seat, true);
        ht.LocalEulerAngles = Vector3.Zero;
        ht.LocalPosition = Vector3.Zero;
        var scale = ht.LocalScale;
        // Undoes a mirrored hero: an X scale of -1 becomes 1, while Y and Z stay as they are.
        if (scale.X < 0f) ht.LocalScale = scale with { X = -scale.X };
        hero.MakePlayerStartLandAnim();
        hero.MakePlayerFaceDirection(boat.getBoatAnimDirection());
        boat.boatState = BoatState.CONDUCIENDO;
        playerState = PlayerState.ON_BOAT;
        Camera.Main?.GetComponent<ZoomCameraEffect>()?.zoomOutCamera();
        var follow = CameraFollow.Instance;
        if (follow is not null && boat.cameraPointOnBoat is not null) follow.changeTarget(boat.cameraPointOnBoat);
        MusicManager.Instance?.PlayMusic("ship", 0f);
        InputManager.Instance?.ActivateInput();
        // Cleared last, after the states are final and input is back.
        hasPressedEmbarkButton = false;
        Log.Info("The hero is on the boat");
    }

    /// <summary>Landing on the dock the boat touches.</summary>
    public void DockShip()
    {
        var boat = BoatReference;
        var hero = PlayerMovementScript;
        if (boat is null || hero is null || boat.dockReference is null)
        {
            Log.Warning("LevelManager: the boat touches no dock to land on");
            return;
        }
        StartCoroutine(dockShipCorutine());
    }

    /// <summary>
    /// Relies on DockShip having checked boat, hero and dock. The dock is read once, so a later
    /// change of dockReference does not redirect a landing under way.
    /// </summary>
    public IEnumerator dockShipCorutine()
    {
        var boat = BoatReference!;
        var hero = PlayerMovementScript!;
        var dock = boat.dockReference!;
        InputManager.Instance?.DeactivateInput();
        hasPressedEmbarkButton = true;
        MoveSpawnPointTo(dock);
        // Worked out before the boat turns and used again for the hero's facing below, so the turn
        // cannot alter it.
        var d = DirectionTowards(hero.transform.Position, dock.transform.Position);
        boat.boatState = BoatState.PILOTO_AUTO;
        boat.MakeBoatFaceOppositeDirection(d);
        Log.Info("The hero lands at " + dock.gameObject.Name);

        // A frame passes before boatIsTurning is first read, so a turn whose flag rises only by
        // then is still waited for.
        yield return null;
        while (boat.boatIsTurning) yield return null;
        yield return WaitAfterTurning;

        boat.ObjectsEntered.Remove(dock);
        if (!hero.ObjectsEntered.Contains(dock)) hero.ObjectsEntered.Add(dock);
        playerState = PlayerState.DISEMBARKING;
        var ht = hero.transform;
        // Must come before the jump: JumpArc writes LocalPosition but aims at a world position,
        // and the two agree only without a parent.
        ht.SetParent(null, true);
        ht.LocalEulerAngles = Vector3.Zero;
        hero.resetPlayerScale();
        hero.MakePlayerFaceDirection(d);
        CameraFollow.Instance?.changeTarget(hero.gameObject);
        yield return WaitBeforeLandingJump;

        PlayLevelMusic();
        hero.MakePlayerStartJumpAnim();
        // The dock's position is taken once, unlike the seat's, which is read again each frame.
        var landing = dock.transform.Position;
        yield return JumpArc(hero, () => landing, hero.disembarkingSpeed);

        hero.MakePlayerStartLandAnim();
        // MoveSpawnPointTo gave the spawn tile the dock's floor; dock.floor is the fallback when
        // there is no spawn point or it has no Tile.
        hero.SettleOn(landing, LastSpawnPointGO?.GetComponent<Tile>()?.floor ?? dock.floor);
        boat.boatState = BoatState.ATRACADO;
        // Runs on the boat and is not waited for, so the landing finishes while the boat moves
        // off.
        boat.StartCoroutine(boat.separateBoatFromDock());
        boat.makeBoatPressable();
        boat.stopedBoatWaterParticles();
        playerState = PlayerState.ON_LAND;
        dock.isBoatOnThisDock = true;
        var input = InputManager.Instance;
        if (input is not null)
        {
            input.ActivateInput();
            input.JumpEnabled = true;
        }
        hasPressedEmbarkButton = false;
        Camera.Main?.GetComponent<ZoomCameraEffect>()?.zoomInCamera();
        Log.Info("The hero is on land at " + dock.gameObject.Name);
    }

    /// <summary>
    /// The jump between boat and dock: straight towards the target, rising over the first half of the way by
    /// 0.15 a frame (up to 1) and coming down by 0.05 a frame over the second.
    /// </summary>
    private static IEnumerator JumpArc(PlayerMovement hero, Func<Vector3> target, float speed)
    {
        var ht = hero.transform;
        var p = ht.LocalPosition;
        var q = target();
        // Half the starting distance, fixed even if the target moves. From 4 away, the hero rises
        // while more than 2 remain and comes down until 0.3 remain.
        float h = Vector3.Distance(p, q) / 2f;
        float lift = 0f;
        while (Vector3.Distance(p, q = target()) > BoardingArrival)
        {
            // The loop condition keeps the distance above 0.3, so Normalize never gets a zero
            // vector.
            p += Vector3.Normalize(q - p) * speed * Time.DeltaTime;
            if (Vector3.Distance(p, q) > h)
            {
                // The test precedes the step, so seven frames take the lift from 0 to about 1.05,
                // where it stays until the second half.
                if (lift < 1f) lift += 0.15f;
            }
            else
            {
                hero.MakePlayerStartFallingAnim();
                if (lift > 0f) lift -= 0.05f;
            }
            // The lift goes only into the shown position; p stays on the straight line, so height
            // neither accumulates nor counts towards arrival.
            ht.LocalPosition = p + new Vector3(0f, lift, 0f);
            yield return null;
        }
    }

    /// <summary>The pad direction from one point towards another.</summary>
    private static DireccionesPad DirectionTowards(Vector3 from, Vector3 to)
    {
        float angle = MyUtils.CalculateAngle(from, to);
        var compass = MyUtils.CalculateAngleCompassDirection(angle);
        var input = InputManager.Instance;
        // Without an input manager the pad value is the compass value plus one, so compass 0 gives
        // pad 1.
        return input is null ? (DireccionesPad)((int)compass + 1) : input.getDireccionPadFromCompassDirection(compass);
    }

    /// <summary>The hero comes back at the dock the boat left from or reached, on the dock's floor.</summary>
    private void MoveSpawnPointTo(Dock dock)
    {
        var spawn = LastSpawnPointGO;
        if (spawn is null) return;
        spawn.transform.Position = dock.transform.Position;
        var tile = spawn.GetComponent<Tile>();
        if (tile is not null) tile.floor = dock.floor;
    }
}
