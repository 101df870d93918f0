using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// Solves the math puzzle on the board as a child does: it reads the equation and the dealt tiles, works
/// out which tiles make it true, and drags each one with the finger from its place into its hole, holding
/// it long enough that the board takes it as a drop.
/// </summary>
internal sealed class PuzzleSolver : IMiniGamePlayer
{
    private const float HoldSeconds = 0.7f, SettleSeconds = 0.25f;
    private readonly AutoplayInput _input;
    private MathTile? _tile;
    private MathOperationHole? _hole;
    private float _clock;
    private bool _pressed;

    // Whether the drag under way fills the equation's last empty hole: only that one completes an equation.
    private bool _completes;

    public PuzzleSolver(AutoplayInput input) => _input = input;

    /// <summary>Equations the player has made true so far.</summary>
    public int Solved { get; private set; }

    public bool Step(AutoplayInput input, float dt) => Step(dt);

    /// <summary>One frame of play on the board; false when there is no board in play.</summary>
    public bool Step(float dt)
    {
        var board = MathManager.Instance;
        var camera = Camera.Main;
        if (board is not { State: MathState.started } || board.paused || camera is null || board._mathOperation is not { } equation) return false;
        if (_tile is null)
        {
            _input.PointerDown = false;
            _clock += dt;
            if (_clock < SettleSeconds) return true;
            if (!Choose(board, equation, out _tile, out _hole)) return true;
            _completes = _hole.Tile is null && EmptyHoles(equation) == 1;
            _clock = 0f;
            _pressed = false;
            _input.Pointer = ScreenOf(camera, _tile.transform.Position);
            return true;
        }

        _clock += dt;
        if (!_pressed)
        {
            if (_tile.state != TileState.stopped)
            {
                _tile = null;
                return true;
            }
            _input.Pointer = ScreenOf(camera, _tile.transform.Position);
            _input.PointerDown = true;
            _pressed = true;
            _clock = 0f;
            return true;
        }
        var from = ScreenOf(camera, _tile._place is { } place ? place.transform.Position : _tile.transform.Position);
        var to = ScreenOf(camera, _hole!.transform.Position);
        float t = Math.Clamp(_clock / HoldSeconds, 0f, 1f);
        _input.Pointer = Vector2.Lerp(from, to, t * t * (3f - 2f * t));
        if (_clock >= HoldSeconds + 0.1f)
        {
            _input.PointerDown = false;
            if (_completes) Solved++;
            _tile = null;
            _hole = null;
            _clock = 0f;
        }
        return true;
    }

    private static int EmptyHoles(MathOperation equation)
    {
        int empty = 0;
        foreach (var h in equation._holes) if (h.Tile is null) empty++;
        return empty;
    }

    /// <summary>The next tile and hole of an answer that makes the equation true with the tiles on the board.</summary>
    private static bool Choose(MathManager board, MathOperation equation, out MathTile tile, out MathOperationHole hole)
    {
        tile = null!;
        hole = null!;
        var holes = equation._holes;
        if (holes.Length != 3) return false;
        var free = new List<MathTile>();
        foreach (var t in board.poolTiles)
            if (t.state == TileState.stopped && t.IsActiveAndEnabled) free.Add(t);
        // Tiles already in a hole that were not pre-filled are taken back out when they do not fit.
        var fixedValues = new int?[3];
        for (int i = 0; i < 3; i++)
            if (holes[i].Tile is { } inHole && (holes[i].Prefilled || inHole.state is TileState.solving or TileState.flyforward)) fixedValues[i] = inHole.Value;
        var pick = new MathTile?[3];
        if (!Fill(0)) return false;
        for (int i = 0; i < 3; i++)
            if (pick[i] is { } p)
            {
                tile = p;
                hole = holes[i];
                return true;
            }
        return false;

        bool Fill(int i)
        {
            if (i == 3)
            {
                int V(int k) => fixedValues[k] ?? pick[k]!.Value;
                return equation.CheckOperation(V(0), V(1), V(2));
            }
            if (fixedValues[i] is not null) return Fill(i + 1);
            foreach (var t in free)
            {
                if (Array.IndexOf(pick, t) >= 0) continue;
                pick[i] = t;
                if (Fill(i + 1)) return true;
                pick[i] = null;
            }
            return false;
        }
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
