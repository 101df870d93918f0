using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Level;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// The built-in player (--autoplay). It plays the level it is started in through the input a child has:
/// it reads the island (tiles, objects, the board of a puzzle) to plan, and acts only with the stick, the
/// jump key and the finger. It picks the nearest thing worth doing, walks and jumps there, picks up, taps
/// or solves, and opens the chest when nothing else is left; then it lets the game take the reward home
/// and ends the run. When no goal is left within reach it says why and ends the run with status 1.
/// </summary>
public sealed class AutoplayPlayer : IEngineSystem
{
    /// <summary>Game seconds the player may take before it gives up on a level.</summary>
    public const float LevelSeconds = 900f;
    private const float RewardSeconds = 30f;
    private const int MaxLosses = 40;

    private static readonly IGoalSource[] Sources = { new PickupGoal.Source(), new TapGoal.Source(), new SeaTripGoal.Source() };

    private readonly Runtime _runtime;
    private readonly AutoplayInput _input;
    private readonly IMiniGamePlayer[] _screens;
    private readonly DangerWatch _dangerWatch = new();
    private readonly BoatLeaver _boatLeaver = new();
    private readonly Action<string> _say;
    private readonly Dictionary<InGameObject, AutoplayGoal> _goals = new();
    private LevelManager? _level;
    private NavGraph? _graph;
    private int _worldShape;
    private AutoplayGoal? _goal;
    private HeroDriver? _driver;
    private bool _arrived, _freshLook;
    private NavNode? _place;
    private int _losses;
    private float _levelClock, _rewardClock, _checkClock;
    private Phase _phase = Phase.Playing;
    private int _coinsBefore, _coinsWon;
    private bool _flow;
    private LevelSO? _island;

    private enum Phase { Playing, Won, Ended }

    private AutoplayPlayer(Runtime runtime, Action<string> say)
    {
        _runtime = runtime;
        _say = say;
        _input = new AutoplayInput(runtime.Input.Backend);
        runtime.Input.Backend = _input;
        _screens = new IMiniGamePlayer[] { new PuzzleSolver(_input), new MiniGamePlayer() };
    }

    /// <summary>Puts the built-in player in charge of the runtime's input; <paramref name="say"/> prints its verdicts.</summary>
    public static AutoplayPlayer Start(Runtime runtime, Action<string> say)
    {
        var player = new AutoplayPlayer(runtime, say);
        runtime.AddSystem(player);
        return player;
    }

    /// <summary>0 while playing or after a win, 1 once the player has given up.</summary>
    public int ExitCode { get; private set; }

    public bool Finished => _phase == Phase.Ended;

    /// <summary>The coins of the level the player won, which the game flow banks.</summary>
    public int CoinsWon => _coinsWon;

    /// <summary>
    /// Seconds the built-in player has spent deciding since the last call (its map of the island, its routes), and
    /// resets them: the frame log tells its cost from the game's own, which a child at the keys never pays.
    /// </summary>
    public static double TakeThinkingSeconds()
    {
        double s = _thinking;
        _thinking = 0;
        return s;
    }

    private static double _thinking;

    public void Update()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { Play(); }
        finally { _thinking += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds; }
    }

    private void Play()
    {
        if (_phase == Phase.Ended) return;
        float dt = Time.DeltaTime;
        if (_phase == Phase.Won)
        {
            AwaitReward(dt);
            return;
        }
        var level = LevelManager.Instance;
        if (level is null || PlayerMovement.Instance is not { } hero)
        {
            _input.Release();
            return;
        }
        if (level != _level) NewLevel(level);
        _levelClock += dt;
        if (_levelClock > LevelSeconds)
        {
            GiveUp($"the level was not won in {LevelSeconds / 60f:0} minutes of play");
            return;
        }
        foreach (var screen in _screens)
            if (screen.Step(_input, dt))
            {
                _frozen = 0f;
                return;
            }
        if (level.playerState == LevelManager.PlayerState.ON_BOAT && _goal is not SeaTripGoal && _goals.Values.OfType<SeaTripGoal>().FirstOrDefault() is { } adrift)
        {
            // On board without meaning to be: finish the crossing before anything else.
            adrift.Resume();
            _goal = adrift;
            _driver = null;
        }
        if (_goal is SeaTripGoal sea && level.gameStarted && level.playerState is not LevelManager.PlayerState.ON_LAND and not LevelManager.PlayerState.PAUSE)
        {
            _frozen = 0f;
            var trip = sea.Sail(_input, dt, level);
            if (trip != GoalStep.Working) Finish(sea, trip, level);
            return;
        }
        if (Frozen(level, dt)) return;
        if (level.playerState is LevelManager.PlayerState.TAKING_DAMAGE or LevelManager.PlayerState.DYING && _driver is not null)
        {
            // Hurt and thrown back: the way was not at fault; plan afresh once he is up again.
            Log.Info($"Autoplay: hurt on the way to {_goal}");
            Trouble(_goal!, level, "a hazard hurts the hero every time he goes there");
            _driver = null;
            _goal = null;
        }
        if (level.playerState == LevelManager.PlayerState.ON_BOAT && _boatLeaver.Step(_input, dt)) return;
        if (!level.gameStarted || level.playerState != LevelManager.PlayerState.ON_LAND)
        {
            _input.Stick = Vector2.Zero;
            _input.Jump = false;
            _input.PointerDown = false;
            return;
        }
        Play(level, hero, dt);
    }

    /// <summary>
    /// Counts the time the hero stays paused with nothing for the player to play (a screen over the level it
    /// does not know); too long, and it gives up naming what was tapped last.
    /// </summary>
    private bool Frozen(LevelManager level, float dt)
    {
        if (level.playerState != LevelManager.PlayerState.PAUSE) _frozen = 0f;
        else if ((_frozen += dt) > FrozenSeconds)
        {
            var what = _lastTapped is { Target: InteractuableObject { quickTimeEvent: not QuickTimeEvents.None } o }
                ? $"{_lastTapped} opened its {o.quickTimeEvent} mini-game, which the built-in player does not play yet"
                : $"the level stayed paused for {FrozenSeconds:0} seconds with nothing the built-in player can play";
            GiveUp(what);
            return true;
        }
        return false;
    }

    private const float FrozenSeconds = 30f;
    private float _frozen;
    private AutoplayGoal? _lastTapped;

    private void NewLevel(LevelManager level)
    {
        _level = level;
        _graph = null;
        _goals.Clear();
        _goal = null;
        _driver = null;
        _levelClock = 0f;
        _island = level.CurrentLevel;
    }

    private void Play(LevelManager level, PlayerMovement hero, float dt)
    {
        _dangerWatch.Update(dt);
        _checkClock += dt;
        if (_graph is null || (_goal is null && _checkClock > 0.5f))
        {
            _checkClock = 0f;
            int shape = WorldShape();
            if (_graph is null || shape != _worldShape)
            {
                _worldShape = shape;
                HazardMap.Collect(_dangers);
                _graph = new NavGraph(new HeroModel(hero), IsDangerous);
                foreach (var g in _goals.Values) g.FailedPlaces.Clear();
            }
        }
        if (_goal is null && !Choose(level, hero)) return;
        var goal = _goal!;
        (goal as SeaTripGoal)?.Landed();
        if (goal.IsDone && goal is not TapGoal { Target: Chest })
        {
            Finish(goal, GoalStep.Done, level);
            return;
        }
        if (!_arrived)
        {
            switch (_driver!.Step(hero, dt))
            {
                case DriveStatus.Driving: return;
                case DriveStatus.Arrived:
                    _arrived = true;
                    goal.Restart();
                    break;
                case DriveStatus.Lost:
                    Lost(hero);
                    return;
            }
        }
        if (goal is TapGoal) _lastTapped = goal;
        var step = goal.Act(_input, dt);
        if (step != GoalStep.Working) Finish(goal, step, level);
    }

    private void Finish(AutoplayGoal goal, GoalStep step, LevelManager level)
    {
        _goal = null;
        _driver = null;
        _input.Release();
        if (step == GoalStep.Refused)
        {
            goal.RefusedAt = Pockets(level);
            Log.Info($"Autoplay: {goal} refused: {goal.Refusal}");
            return;
        }
        goal.Refusal = null;
        _freshLook = false;
        Log.Info($"Autoplay: {goal} done");
        if (goal.Target is Chest) Won(level);
    }

    private void Lost(PlayerMovement hero)
    {
        var driver = _driver!;
        Log.Info($"Autoplay: lost the way to {_goal} near {_graph!.Nearest(hero.groundedPosition, hero.floor)}" +
            (driver.FailedEdge is { } failed ? $" on the {(failed.IsJump ? "jump" : "walk")} from {driver.FailedFrom} to {failed.To}" : ""));
        if (driver.FailedEdge is { } edge && driver.FailedFrom is { } from) _graph!.Forget(from, edge);
        else if (driver.OnFinalLeg && _place is not null) _goal?.FailedPlaces.Add(_place);
        if (_goal is not null && _level is not null) Trouble(_goal, _level, "the hero never gets there");
        _goal = null;
        _driver = null;
        if (++_losses > MaxLosses) GiveUp($"the hero keeps losing his way (last near {_graph!.Nearest(hero.groundedPosition, hero.floor)})");
    }

    /// <summary>Picks the nearest goal worth doing now and starts the drive there; false when the player has given up.</summary>
    private bool Choose(LevelManager level, PlayerMovement hero)
    {
        Discover();
        var graph = _graph!;
        var start = graph.Nearest(hero.groundedPosition, hero.floor);
        if (start is null)
        {
            GiveUp("there is no ground to stand on");
            return false;
        }
        int pockets = Pockets(level);
        var open = new List<AutoplayGoal>();
        foreach (var g in _goals.Values)
            if (!g.IsDone && g.IsWanted(level) && (g.Refusal is null || g.RefusedAt != pockets)) open.Add(g);
        foreach (int order in Orders(open))
        {
            var places = new Dictionary<NavNode, (AutoplayGoal Goal, Vector2? End)>();
            foreach (var g in open)
            {
                if (g.Order != order) continue;
                foreach (var (node, end) in g.Places(graph))
                    if (!g.FailedPlaces.Contains(node)) places.TryAdd(node, (g, end));
            }
            if (places.Count == 0) continue;
            var path = PathFinder.Find(graph, start, places.ContainsKey, out _);
            if (path is null) continue;
            var last = path.Count == 0 ? start : path[^1].To;
            var (goal, endPoint) = places[last];
            _goal = goal;
            _arrived = false;
            var chosen = goal;
            _driver = new HeroDriver(_input, graph, start, path, endPoint ?? last.Plane, last.Floor, () => chosen.Reached, _dangerWatch);
            _place = last;
            Log.Info($"Autoplay: going to {goal} ({path.Count} steps)");
            if (goal.Order > 0) Log.Info("Autoplay: left behind: " + WhyStuck(level, open));
            return true;
        }
        if (!_freshLook)
        {
            // Ways given up on earlier (a jump spoilt by a hit) may serve now: one more look with a fresh map.
            _freshLook = true;
            _graph = new NavGraph(new HeroModel(hero), IsDangerous, bold: true);
            foreach (var g in _goals.Values) g.FailedPlaces.Clear();
            Log.Info("Autoplay: nothing within reach; taking a fresh look at the island, bolder about jumps");
            return false;
        }
        GiveUp(WhyStuck(level, open));
        return false;
    }

    /// <summary>A goal the hero keeps failing to get to is left until something changes on the island or in his pockets.</summary>
    private void Trouble(AutoplayGoal goal, LevelManager level, string why)
    {
        if (++goal.Troubles < MaxTroubles) return;
        goal.Troubles = 0;
        goal.Refusal = why;
        goal.RefusedAt = Pockets(level);
        Log.Info($"Autoplay: {goal} left for now: {why}");
    }

    private const int MaxTroubles = 4;

    private static IEnumerable<int> Orders(List<AutoplayGoal> goals)
    {
        var orders = new SortedSet<int>();
        foreach (var g in goals) orders.Add(g.Order);
        return orders;
    }

    /// <summary>Makes goals for the objects the island has gained since the last look (coins out of a crate).</summary>
    private void Discover()
    {
        foreach (var o in GameObject.FindObjectsOfType<InGameObject>())
        {
            if (_goals.ContainsKey(o)) continue;
            foreach (var source in Sources)
                if (source.GoalFor(o) is { } goal)
                {
                    _goals[o] = goal;
                    break;
                }
        }
        var gone = new List<InGameObject>();
        foreach (var o in _goals.Keys) if (!o) gone.Add(o);
        foreach (var o in gone) _goals.Remove(o);
    }

    private string WhyStuck(LevelManager level, List<AutoplayGoal> open)
    {
        var parts = new List<string>();
        var chest = _goals.Values.FirstOrDefault(g => g.Target is Chest);
        parts.Add(chest is null ? "the island has no chest" : $"no way to the chest ({chest})");
        foreach (var g in _goals.Values)
        {
            if (g.IsDone || g.Target is Chest) continue;
            if (g.Refusal is not null) parts.Add($"{g}: {g.Refusal}");
            else if (!g.IsWanted(level)) parts.Add($"{g}: {g.Waits}");
            else if (open.Contains(g)) parts.Add($"{g}: out of reach");
        }
        return string.Join("; ", parts);
    }

    /// <summary>Mines and biting plants are not places to stand; asked once per place when the map is made.</summary>
    private bool IsDangerous(NavNode node)
    {
        foreach (var d in _dangers)
        {
            if (d.kind is not (HazardKind.Mine or HazardKind.CarnivorousPlant)) continue;
            int gap = node.Floor - d.floor;
            if (gap < 0 || gap > d.floorMargin) continue;
            var p = new Vector2(node.Position.X, node.Position.Y - gap * Geometry.FloorHeight);
            if (Vector2.Distance(p, d.centre) < d.radius + DangerMargin) return true;
        }
        return false;
    }

    private const float DangerMargin = 0.3f;
    private readonly List<HazardDanger> _dangers = new();

    /// <summary>A fingerprint of what the hero holds and of the island's shape: a refused goal is tried again when it changes.</summary>
    private int Pockets(LevelManager level) => HashCode.Combine(level.hasRoundKey, level.hasSquareKey, level.hasTriangleKey,
        level.hasRope, level.hasHandle, level.hasCannonBall, _worldShape);

    /// <summary>
    /// A fingerprint of the ground and the solid objects that stay put: the map of the island is made again
    /// when it changes (a door opens, a crate breaks). Things that move, and cracked tiles that shake and
    /// come back, are left out: the map never counts on them.
    /// </summary>
    /// <summary>A number that changes when the island's solid shape changes (a door opens, a crate breaks, the boat moves).</summary>
    internal static int WorldShape()
    {
        int hash = 17;
        foreach (var c in GameObject.FindObjectsOfType<Collider2D>())
        {
            if (!c.IsActiveAndEnabled || (c.Layer != HeroLayers.Tiles && c.Layer != HeroLayers.NonPassable)) continue;
            if (c.GetComponentInParent<TileBreakable>() is not null) continue;
            if (c.GetComponentInParent<InGameObject>() is { objectType: InGameObjectType.MOVING_PLATFORM or InGameObjectType.MOVING_SPIKED_BALL
                or InGameObjectType.PROJECTILE or InGameObjectType.BOAT or InGameObjectType.COIN }) continue;
            var b = c.Bounds.Center;
            hash = HashCode.Combine(hash, (int)MathF.Round(b.X * 4f), (int)MathF.Round(b.Y * 4f), c.Layer);
        }
        // Where the boat lies decides which jumps land on it instead of on the island.
        if (Boat.Instance is { } boat) hash = HashCode.Combine(hash, (int)MathF.Round(boat.transform.Position.X), (int)MathF.Round(boat.transform.Position.Y));
        return hash;
    }

    private void Won(LevelManager level)
    {
        _phase = Phase.Won;
        _coinsBefore = DataManager.Coins;
        _coinsWon = level.coinsGotInThisLevel;
        // A map played on its own (--map) has no game flow to bank a reward: back in the menu is the end.
        _flow = GameManager.Instance is not null;
        _rewardClock = 0f;
    }

    /// <summary>After the chest: the game goes back to the menu, which banks the coins; then the run ends.</summary>
    private void AwaitReward(float dt)
    {
        _input.Release();
        _rewardClock += dt;
        if (_runtime.Scenes.ActiveScene.Name != SceneNames.Menu)
        {
            if (_rewardClock > RewardSeconds) GiveUp("the game never went back to the menu after the chest");
            return;
        }
        bool gem = !_flow || _island?.gemForThisLevel is not { } g || DataManager.GetGemStatus(g.name);
        // The menu's reward sequence also opens the islands that follow: the run ends when all of it is done.
        bool banked = !_flow || (DataManager.Coins >= _coinsBefore + _coinsWon
            && GameManager.Instance is not { rewardPending: true } && Menu.MenuUIManager.Instance is not { rewardSequenceRunning: true });
        if (gem && banked)
        {
            Log.Info(_flow ? $"Autoplay: the reward is banked ({DataManager.Coins} coins in the saved game)" : "Autoplay: back in the menu; a map played on its own has no reward to bank");
            End(0);
        }
        else if (_rewardClock > RewardSeconds) GiveUp("the menu never banked the island's reward");
    }

    /// <summary>The run is over before the player has finished: that is a level not won.</summary>
    public void Stop(string reason)
    {
        if (_phase != Phase.Ended) GiveUp(reason);
    }

    private void GiveUp(string reason)
    {
        _say("Autoplay gave up: " + reason);
        End(1);
    }

    private void End(int code)
    {
        _input.Release();
        ExitCode = code;
        _phase = Phase.Ended;
        Application.Quit();
    }
}
