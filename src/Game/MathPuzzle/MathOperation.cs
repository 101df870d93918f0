using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The equation of the board: three holes, the operation and comparison signs, and the judging that runs
/// when the last tile lands.
/// </summary>
public sealed class MathOperation : Component
{
    public MathOperationHole[] _holes = Array.Empty<MathOperationHole>();
    public TextRenderer? _symbol;
    public TextRenderer? _equals;
    public MathBoardAnimator? _anim;
    public MathManager? _manager;
    public ComparisonType _comparison;
    public OperationType _operation;

    public OperationType Operation
    {
        get => _operation;
        set
        {
            _operation = value;
            if (_symbol != null) _symbol.Text = MathRules.OperationSign(value);
        }
    }

    public ComparisonType Comparison
    {
        get => _comparison;
        set
        {
            _comparison = value;
            if (_equals != null) _equals.Text = MathRules.ComparisonSign(value);
        }
    }

    protected override void Start() => _manager ??= GetComponentInParent<MathManager>() ?? MathManager.Instance;

    public bool SolveOperation(int op1, int op2, out int res) => MathRules.SolveOperation(_operation, _comparison, op1, op2, out res);

    public bool CheckOperation(int op1, int op2, int res) => MathRules.CheckOperation(_operation, _comparison, op1, op2, res);

    public bool CheckOperation() => _holes.Length == 3 && CheckOperation(_holes[0].Value, _holes[1].Value, _holes[2].Value);

    /// <summary>Judges the equation once all three holes hold landed tiles.</summary>
    public bool Check()
    {
        if (_holes.Length != 3) return false;
        foreach (var hole in _holes)
        {
            if (hole.Tile == null || hole.Tile.state != TileState.solving) return false;
        }
        if (CheckOperation())
        {
            ProcessCorrectOperation();
            return true;
        }
        FeedbackIncorrect();
        return false;
    }

    public void ProcessCorrectOperation()
    {
        int multiplier = 0;
        bool clock = false;
        foreach (var hole in _holes)
        {
            // The best multiplier counts, not the product: tiles of 1, 2 and 3 give 3. One clock
            // tile is enough for the clock reward.
            multiplier = System.Math.Max(multiplier, hole.Multiplier);
            clock |= hole.ClockReward;
        }
        var manager = _manager ?? MathManager.Instance;
        var target = manager?.ScoreboardPosition ?? transform.Position;
        foreach (var hole in _holes)
        {
            // The tile must be sent off first, since RemoveTile drops the reference DisableTile
            // needs.
            hole.DisableTile(target);
            hole.RemoveTile();
        }
        _anim?.SetTrigger("OK");
        // Comes last because the manager may refill at once, and a hole that still holds a tile
        // refuses a new one.
        manager?.OperationCorrect(multiplier, clock);
    }

    /// <summary>The board's first-time lines and the words for a wrong equation; none on a bare board.</summary>
    public MathBoardHints? _hints;

    /// <summary>A wrong equation is up, its mistake shown, its tiles not yet gone home.</summary>
    public bool ShowingWrong { get; private set; }

    public void FeedbackIncorrect()
    {
        _anim?.SetTrigger("Wrong");
        (_manager ?? MathManager.Instance)?.OperationIncorrect();
        // The child sees what the equation really makes before the tiles leave; without words they go at once.
        if (_hints is { } hints && gameObject.activeInHierarchy && hints.ShowWrong(this))
        {
            ShowingWrong = true;
            StartCoroutine(TilesHomeAfter(hints, hints.wrongSeconds));
            return;
        }
        SendTilesBackToPlace();
    }

    private System.Collections.IEnumerator TilesHomeAfter(MathBoardHints hints, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        ShowingWrong = false;
        hints.EndWrong();
        SendTilesBackToPlace();
    }

    public void SendTilesBackToPlace()
    {
        foreach (var hole in _holes)
        {
            // Pre-filled holes keep their tiles, so the given part of the equation stays for the
            // next try.
            if (!hole.Prefilled && hole.Tile != null) hole.Tile.RemoveFromOperation();
        }
    }

    public void EmptyHoles()
    {
        // Lets go of the tiles without moving them; EndGame clears the places right after.
        foreach (var hole in _holes) hole.RemoveTile();
    }
}
