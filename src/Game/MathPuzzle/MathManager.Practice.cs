using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Tweens;

namespace TallyIsles.Game.MathPuzzle;

// Practice without the clock: the math area's adaptive puzzle with no timer, no clock tiles and no time penalty.
// It ends after a fixed number of solved equations (or from the pause menu). Without a clock a child can take as
// long as they like, so practice pays half the spyglasses of the timed game (rounded down): it still rewards the
// work, and the timed game stays the quicker way to earn. Two wrong answers on one equation make a fitting tile glow.
public sealed partial class MathManager
{
    /// <summary>Equations a practice game asks for.</summary>
    public const int PracticeLength = 10;

    /// <summary>A practice game with at most this many mistakes raises the level.</summary>
    public const int PracticeMistakesToGain = 2;

    /// <summary>Wrong answers on one equation before a tile that fits glows.</summary>
    public const int MistakesBeforeHint = 2;

    /// <summary>Asked when a math-area puzzle starts: whether it is played without the clock (the child's setting).</summary>
    public static Func<bool>? practiceWanted;

    /// <summary>This puzzle is practice without the clock.</summary>
    public bool practice;

    public int hintsShown;
    private int _wrongOnThisEquation;
    private SpriteRenderer? _hintTile;
    private Color _hintTileColor;

    /// <summary>The tile glowing as a hint, or null.</summary>
    public MathTile? hintTile;

    private void PreparePractice()
    {
        hintsShown = 0;
        _wrongOnThisEquation = 0;
        if (!practice) return;
        _mathTimer?.gameObject.SetActive(false);
        Dealer._probabilityOfClockReward = 0f;
    }

    private void PracticeSolved()
    {
        _wrongOnThisEquation = 0;
        EndHint();
        if (practice && correctOperations >= PracticeLength) EndGame();
    }

    private void PracticeMistake()
    {
        if (++_wrongOnThisEquation == MistakesBeforeHint) ShowHint();
    }

    /// <summary>A tile that fits the first hole still open glows until the equation is solved.</summary>
    public void ShowHint()
    {
        if (FindPossibleSolution() is not { } solution) return;
        for (int h = 0; h < 3; h++)
        {
            if (holePrefilled[h]) continue;
            if (tilePlaces[solution[h]].Tile is not { } tile || tile.spriteRenderer is not { } sr) return;
            EndHint();
            _hintTile = sr;
            hintTile = tile;
            _hintTileColor = sr.Color;
            Tweener.Value(sr.gameObject, 0f, 1f, 0.35f, t => sr.Color = Color.Lerp(_hintTileColor, Color.FromHex("#FFD54A"), t)).SetPingPong();
            hintsShown++;
            Log.Info($"Hint: the tile {tile.numberText?.Text} fits");
            return;
        }
    }

    private void EndHint()
    {
        if (_hintTile is not { } sr) return;
        Tweener.Cancel(sr.gameObject);
        sr.Color = _hintTileColor;
        _hintTile = null;
        hintTile = null;
    }

    /// <summary>The level after a practice game: up with few mistakes, down with as many mistakes as equations; an abandoned game moves nothing.</summary>
    private void PracticeLevels(MathLevelSystemManager? levels)
    {
        if (abandon || correctOperations < PracticeLength) return;
        if (_wrongAnswers <= PracticeMistakesToGain) levels?.levelUpAlevelIn(dataForMathGame.operation);
        else if (_wrongAnswers >= PracticeLength) levels?.loseAlevelIn(dataForMathGame.operation);
    }

    /// <summary>The end screen shows the spyglasses a practice game pays, not its score.</summary>
    private void ShowPracticePay(int paid)
    {
        if (_mathScoreboard?._scoreTextScreenWin is { } win) win.Text = paid.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Spyglasses a practice game pays: half its score, rounded down.</summary>
    public static int PracticeReward(int score) => score / 2;
}
