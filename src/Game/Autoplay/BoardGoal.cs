/*
 * Gets the hero into the boat lying at a dock, by tapping it or by a jump that comes down in it.
 * Places gathers the spots to act from and notes a direction in _jumps for those that need a jump;
 * FinalJump reads that table, so Places has to run first. At a spot, Act is called again and again
 * and answers with a GoalStep. One tap spans two calls, press then release, while _clock and _taps
 * space and limit the tries until IsDone sees the player embarking or on the boat.
 */
using System.Numerics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>Walk onto the dock where the boat lies and tap the boat: the hero boards when there is something to sail for.</summary>
internal sealed class BoardGoal : AutoplayGoal
{
    private const float Patience = 3f;
    private readonly SeaVoyage _voyage;
    private float _clock;
    private bool _down;
    private int _taps;

    public BoardGoal(Dock dock, SeaVoyage voyage) : base(dock) => _voyage = voyage;

    private Dock Dock => (Dock)Target;

    /// <summary>After the land's own goals, before the chest: the sea's coins and the far docks.</summary>
    public override int Order => 50;

    public override bool IsDone => LevelManager.Instance is { } l && l.playerState is LevelManager.PlayerState.EMBARKING or LevelManager.PlayerState.ON_BOAT;

    public override bool IsWanted(LevelManager level) => Dock && Dock.isBoatOnThisDock && Boat.Instance is not null && _voyage.HasWork(Dock);

    public override string Waits => "the boat is not at this dock, or there is nothing to sail for";

    private readonly Dictionary<NavNode, int> _jumps = new();

    /// <summary>By the dock, or any place from which a running jump comes down on the boat.</summary>
    public override Dictionary<NavNode, Vector2?> Places(NavGraph graph)
    {
        var places = base.Places(graph);
        _jumps.Clear();
        if (Boat.Instance?.playerPosOnBoat is not { } seat) return places;
        var s = new Vector2(seat.Position.X, seat.Position.Y);
        foreach (var n in graph.Nodes)
        {
            // Places the base class already gave are skipped, so they get no entry in _jumps and
            // FinalJump answers 0 for them.
            if (places.ContainsKey(n) || Vector2.Distance(n.Position, s) > JumpReach) continue;
            int d = graph.BoardingJump(n);
            if (d == 0) continue;
            _jumps[n] = d;
            places[n] = null;
        }
        return places;
    }

    private const float JumpReach = 9f;

    public override int FinalJump(NavNode place) => _jumps.GetValueOrDefault(place);

    public override bool Reached => base.Reached || IsDone;

    public override GoalStep Act(AutoplayInput input, float dt)
    {
        input.Stick = Vector2.Zero;
        // The release comes before the check for being done, so a press that boards the hero at
        // once still lets the pointer go.
        if (_down)
        {
            input.PointerDown = false;
            _down = false;
            return GoalStep.Working;
        }
        if (IsDone)
        {
            _voyage.Boarded(Dock);
            return GoalStep.Done;
        }
        _clock += dt;
        // The first tap goes out at once; after that a full second must pass for the boat to
        // respond.
        if (_taps > 0 && _clock < 1f) return GoalStep.Working;
        var boat = Boat.Instance;
        if (boat is null || ObjectRange.TapPoint(boat) is not { } point || Camera.Main is not { } camera)
        {
            // The clock restarts at each tap, so the patience counts from the start or from the
            // last tap.
            if (_clock < Patience) return GoalStep.Working;
            Refusal = "the boat never offered itself to be boarded";
            return GoalStep.Refused;
        }
        // Reached a second after the third tap, so that tap too has had its time to work.
        if (_taps >= 3)
        {
            Refusal = "tapping the boat did not board it";
            return GoalStep.Refused;
        }
        input.Pointer = PointerStroke.Screen(camera, point);
        input.PointerDown = true;
        _down = true;
        _taps++;
        _clock = 0f;
        return GoalStep.Working;
    }

    public override void Restart()
    {
        _clock = 0f;
        _taps = 0;
        _down = false;
    }

    public sealed class Source : IGoalSource
    {
        private readonly SeaVoyage _voyage;

        public Source(SeaVoyage voyage) => _voyage = voyage;

        public AutoplayGoal? GoalFor(InGameObject o) => o is Dock d ? new BoardGoal(d, _voyage) : null;
    }
}
