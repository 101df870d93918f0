/*
 * Start checks the path and puts the platform on its first point; Update then moves it towards the
 * current target, waits there and takes the next point. Each step is reported to the hero's
 * movement, where contact registers the platform and exit or destruction removes it. The path is a
 * loop: after the last point the platform heads straight for the first.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using PlayerState = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A platform that carries a walkable tile along its path, pausing at each point, and takes the hero standing
/// on it along. One that waits for the hero starts half a second after he steps on and never stops again.
/// </summary>
public class MovingPlatform : InGameObject
{
    public float movingSpeed = 1f;
    public float waitTime = 1f;

    /// <summary>The path; the first point is where the platform starts.</summary>
    public List<Vector2> positionToGo = new();

    public bool patrolActive = true;
    public float waitMoveFirstTime = 0.5f;
    public float currentWaitTime;
    public int _currentIndex = 1;
    public Vector2 _targetEndPatrol, _nextPosition;

    /// <summary>The walkable tile carried by the platform.</summary>
    public Level.Tile? pivote;

    public LevelManager? levelManagerRef;
    /// <summary>
    /// Stays false for a path of fewer than two points, which keeps Update from ever reading a
    /// missing target.
    /// </summary>
    private bool _pathValid;
    private bool _startScheduled;

    protected override void Start()
    {
        base.Start();
        if (pivote is not null) pivote.floor = floor;
        if (positionToGo.Count < 2)
        {
            Log.Warning("La plataforma movible " + gameObject.Name + " tiene que tener al menos 1 destino (el primero es su posición actual) ");
            return;
        }
        _pathValid = true;
        var p = transform.Position;
        transform.Position = new Vector3(positionToGo[0], p.Z);
        _currentIndex = 1;
        _targetEndPatrol = positionToGo[1];
    }

    private LevelManager? Level => levelManagerRef ? levelManagerRef : levelManagerRef = LevelManager.Instance;

    protected override void Update()
    {
        if (!patrolActive || !_pathValid) return;
        var state = Level?.playerState;
        // Without a level the state is null, matches neither case, and the platform moves.
        if (state is PlayerState.PAUSE or PlayerState.CINEMATIC) return;

        if (currentWaitTime > 0f)
        {
            currentWaitTime -= Time.DeltaTime;
            // When the wait runs out, the platform already moves in this same frame.
            if (currentWaitTime > 0f) return;
        }
        var here3 = transform.Position;
        var here = new Vector2(here3.X, here3.Y);
        _nextPosition = Engine.Mathematics.Mathf.MoveTowards(here, _targetEndPatrol, movingSpeed * Time.DeltaTime);
        // Close enough counts as arrived: the step snaps to the exact point, so no error builds up
        // over the rounds. With three points the index runs 1, 2, 0, 1.
        if (Vector2.Distance(_nextPosition, _targetEndPatrol) < 0.02f)
        {
            _nextPosition = _targetEndPatrol;
            _currentIndex = (_currentIndex + 1) % positionToGo.Count;
            _targetEndPatrol = positionToGo[_currentIndex];
            currentWaitTime = waitTime;
        }
        // Taken after the snap, so the hero is given exactly the distance the platform covers.
        var delta = _nextPosition - here;
        PlayerMovement.Instance?.setMovingPlatformDir(new Vector3(delta, 0f), this);
        transform.Position = new Vector3(_nextPosition, here3.Z);
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (!patrolActive && !_startScheduled)
        {
            // Never cleared, so stepping off and on again during the delay does not schedule a
            // second start.
            _startScheduled = true;
            Invoke(StartPatrol, waitMoveFirstTime);
        }
        PlayerMovement.Instance?.addMovingPlatform(this);
    }

    public override void OnPlayerExit()
    {
        base.OnPlayerExit();
        PlayerMovement.Instance?.removeMovingPlatform(this);
    }

    private void StartPatrol() => patrolActive = true;

    protected override void OnDestroy() => PlayerMovement.Instance?.removeMovingPlatform(this);
}
