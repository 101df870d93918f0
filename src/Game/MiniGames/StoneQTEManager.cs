/*
 * Builds the screen, renews the throw after each miss and closes the screen after a win. startQTE
 * passes the three heights to Initialize, which rebuilds the columns, lifts thrower and target to
 * match and calls NewStone to ready input, guide and stone. The stone's static events then drive
 * the rest: OnMissed counts and calls NewStone, while Completed plays the win and starts Finish.
 * The heights have to be set before startQTE, and the completion action before Finish runs it.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The stone mini-game's set-up and win: three columns of blocks (the thrower's, the obstacle, the plant's)
/// built from the level object's heights, a new stone after each miss, and the plant put to sleep by a hit.
/// </summary>
public sealed class StoneQTEManager : Component
{
    private Runtime? _owner;

    public bool PlayOnAwake;
    public Transform? _character;
    public Transform? _target;
    public StoneQTEProjectile? _stone;
    public StoneQTEGuide? _guide;
    public StoneQTEInput? _input;
    public Transform?[] _obstacleParents = new Transform?[3];
    /// <summary>
    /// Makes one block under the column it is given; without it the columns stay empty but thrower
    /// and target are still lifted.
    /// </summary>
    public Func<Transform, GameObject>? _obstacleTemplate;
    public const float _obstacleFloorHeight = 0.9f;
    public Animator? _animCharacter;
    public Animator? _animCarnivorousPlant;
    public ParticleSystem? _fxCarnivouousPlant;
    public int playerHeight = 1;
    public int obstacleHeight = 1;
    public int plantHeight = 1;
    public Vector3 _characterInitialPosition;
    public Vector3 _targetInitialPosition;
    public QuickTimeEventManager.ActionWhenCompletedDelegate? stonesActionWhenCompleted;

    [ThreadStatic] private static StoneQTEManager? _sStoneQTEManager;
    private Runtime? _runtime;
    private Animator? _screenAnimator;
    private bool _won;

    /// <summary>
    /// Null once the component is destroyed or when another runtime is current, as the static field
    /// may still hold an old one.
    /// </summary>
    public static StoneQTEManager? Instance =>
        _sStoneQTEManager is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    public const float WinSeconds = 3f;
    private static readonly WaitForSeconds WinWait = new(WinSeconds);

    /// <summary>Throws that missed since the screen was opened.</summary>
    public int misses;

    /// <summary>The plant has been hit and the screen is celebrating.</summary>
    public bool IsWon => _won;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        _sStoneQTEManager = this;
        // Taken once, before any lifting, so each build measures from the ground and heights do
        // not add up over repeated games.
        if (_character != null) _characterInitialPosition = _character.LocalPosition;
        if (_target != null) _targetInitialPosition = _target.LocalPosition;
        _screenAnimator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        _owner = Runtime.CurrentOrNull;
        StoneQTEProjectile.OnMiss += OnMissed;
        StoneQTEProjectile.OnHit += Completed;
        _won = false;
        misses = 0;
        _screenAnimator?.Play("QTEFeedbackIddle");
    }

    protected override void OnDisable()
    {
        StoneQTEProjectile.OnMiss -= OnMissed;
        StoneQTEProjectile.OnHit -= Completed;
    }

    protected override void Start()
    {
        if (PlayOnAwake) startQTE();
    }

    public void setHeight(int player, int obstacle, int plant)
    {
        playerHeight = player;
        obstacleHeight = obstacle;
        plantHeight = plant;
    }

    public void startQTE() => Initialize(new[] { playerHeight, obstacleHeight, plantHeight });

    public void Initialize(int[] obstacleHeights)
    {
        _won = false;
        for (int j = 0; j < 3 && j < _obstacleParents.Length; j++)
        {
            var parent = _obstacleParents[j];
            if (parent == null) continue;
            for (int c = parent.ChildCount - 1; c >= 0; c--)
            {
                var child = parent.GetChild(c).GameObject;
                // Destruction waits for the end of the frame; detached now, the old blocks stop being struck at once.
                child.SetActive(false);
                GameObject.Destroy(child);
            }
            // A missing or negative height gives an empty column.
            int count = j < obstacleHeights.Length ? Math.Max(0, obstacleHeights[j]) : 0;
            for (int k = 0; k < count; k++)
            {
                var block = _obstacleTemplate?.Invoke(parent);
                if (block == null) continue;
                // Blocks are placed half a floor up: 0.45, 1.35 and 2.25 for three of them, while
                // a thrower on three blocks is lifted by 3 * 0.9 = 2.7, one half floor above the
                // last centre.
                block.Transform.LocalPosition = new Vector3(0f, (k + 0.5f) * _obstacleFloorHeight, 0f);
                foreach (var r in block.GetComponentsInChildren<Renderer>()) r.SortingOrder += k;
            }
        }
        int thrower = obstacleHeights.Length > 0 ? obstacleHeights[0] : 0;
        int plant = obstacleHeights.Length > 2 ? obstacleHeights[2] : 0;
        if (_character != null) _character.LocalPosition = _characterInitialPosition + new Vector3(0f, thrower * _obstacleFloorHeight, 0f);
        if (_target != null) _target.LocalPosition = _targetInitialPosition + new Vector3(0f, plant * _obstacleFloorHeight, 0f);
        _animCarnivorousPlant?.Play("Awake");
        _animCharacter?.Play("Reposo");
        // Has to follow the thrower's move, since it stores the guide's present position, and
        // precede NewStone, which returns the guide to that position.
        _guide?.Calibrate();
        _guide?.OnHit();
        NewStone();
    }

    public void NewStone()
    {
        // Input goes first: it zeroes the grab and release points, so the guide's new arrow cannot
        // read the last pull.
        _input?.Initialize();
        _guide?.Initialize();
        _stone?.Initialize();
    }

    private void OnMissed()
    {
        if (!MiniGameEvents.Listens(this, _owner)) return;
        misses++;
        NewStone();
    }

    public void Completed()
    {
        if (!MiniGameEvents.Listens(this, _owner)) return;
        // A second hit must not report the win twice or start another Finish.
        if (_won) return;
        _won = true;
        if (_animCharacter != null)
        {
            // Drops pending triggers, so that a leftover one cannot start a throwing pose during
            // the celebration.
            _animCharacter.ResetTrigger("Reposo");
            _animCharacter.ResetTrigger("PrepararLanzamiento");
            _animCharacter.ResetTrigger("Lanzamiento");
        }
        _animCarnivorousPlant?.Play("ComingSleeping");
        _fxCarnivouousPlant?.Play();
        _screenAnimator?.Play("QTEWin");
        MiniGameSounds.Victory();
        QuickTimeEventManager.ReportWon(QuickTimeEvents.ThrowStones);
        StartCoroutine(Finish());
    }

    private IEnumerator Finish()
    {
        yield return WinWait;
        // Runs only after the celebration; when none was set, the screen closes and the hero is
        // freed all the same.
        stonesActionWhenCompleted?.Invoke();
        _screenAnimator?.Play("QTEFeedbackIddle");
        QuickTimeEventManager.SetHeroState(LevelManager.PlayerState.ON_LAND);
        QuickTimeEventManager.Instance?.ShowPlayerArrow();
        gameObject.SetActive(false);
    }
}
