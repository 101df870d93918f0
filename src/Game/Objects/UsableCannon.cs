using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// The catapult assembled from its three parts: once its mini-game is won the camera travels to its target,
/// it fires, and the ball flies to the target and activates it on arrival.
/// </summary>
public class UsableCannon : InteractuableObject
{
    public const string FireStatePrefix = "CatapultFire";
    public const string FireEvent = nameof(fireCannonBall);
    public const float ArrivedDistance = 0.5f;

    public float cannonBallSpeed = 20f;
    public Transform? spawnPoint;
    public GameObject? rope, handle, cannonBall;
    public DireccionesPad facing = DireccionesPad.NE;

    /// <summary>
    /// Set by the first fireCannonBall and not cleared in this class, so a repeated animation event
    /// cannot launch a second flight.
    /// </summary>
    private bool _fired;

    public override void Activate(InteractuableObject? activator) => PassActivationOn(FireAtTarget);

    /// <summary>Shows a part of the catapult as the child brings it in the mini-game.</summary>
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

    private void FireAtTarget()
    {
        ActivationRange?.SetActive(false);
        highlightHalo?.SetActive(false);
        pressablePart?.SetActive(false);
        palpitando = false;
        AnnounceActivated();
        ForgetAsObjective();
        var level = LevelManager.Instance;
        var cam = Camera.main;
        if (level is null || cam is null || objectToActivate is null)
        {
            PlayFire();
            return;
        }
        var from = cam.transform.Position;
        var to = objectToActivate.transform.Position;
        level.moveCameraToAndBackAgain(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), PlayFire, 3);
    }

    /// <summary>A fired catapult is no goal any more: the arrow over the hero stops pointing at it.</summary>
    private void ForgetAsObjective()
    {
        var arrow = Hud.ObjectiveArrowManager.Instance;
        if (arrow is null) return;
        arrow.pointsToUsableCannon = false;
        if (arrow.objectToPoint == transform) arrow.setNewObjectiveToPoint(null);
    }

    private void PlayFire()
    {
        if (_anim is null)
        {
            fireCannonBall();
            return;
        }
        // The enum name of facing completes the state name, NE giving "CatapultFireNE", so
        // renaming a direction would break the match with the animation.
        PlayState(FireStatePrefix + facing);
    }

    /// <summary>Event of the firing animation: the ball leaves for the target.</summary>
    public void fireCannonBall()
    {
        if (_fired) return;
        _fired = true;
        StartCoroutine(BallFlight());
    }

    private IEnumerator BallFlight()
    {
        var target = objectToActivate;
        var ball = cannonBall;
        if (ball is not null && target is not null)
        {
            ball.transform.Position = (spawnPoint ?? transform).Position;
            // Detached with its world position kept, so that the catapult's own transform no
            // longer affects the flight.
            ball.transform.SetParent(null, true);
            ball.SetActive(true);
            while (ball && target)
            {
                var p = ball.transform.Position;
                var t = target.transform.Position;
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(t.X, t.Y)) < ArrivedDistance) break;
                // Z stays as it was at the start, and the target's position is read anew each
                // frame, so a moving target is followed. At 20 units a second, a frame of 0.02
                // seconds moves the ball 0.4.
                ball.transform.Position = Engine.Mathematics.Mathf.MoveTowards(p, new Vector3(t.X, t.Y, p.Z), cannonBallSpeed * Time.DeltaTime);
                yield return null;
            }
            if (ball) ball.SetActive(false);
        }
        target?.Activate(this);
    }
}
