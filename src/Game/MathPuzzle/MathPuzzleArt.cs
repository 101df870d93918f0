using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The puzzle's pictures: the board, tiles, holes, digits and signs of "BuildAtlas/Puzzle", and the panel,
/// buttons and spyglass of "BuildAtlas/Interface". Indices are the picture lists' fixed order. Without the
/// puzzle's list the board is drawn with plain shapes; without the interface's, only its buttons and panels are.
/// </summary>
public sealed class MathPuzzleArt
{
    public const string PuzzlePath = "BuildAtlas/Puzzle";
    public const string InterfacePath = "BuildAtlas/Interface";

    public const int NumberTile = 0, NumberTileLocked = 1, NumberTileX2 = 2, NumberTileX3 = 3, TileShadow = 4, Hole = 5;
    public const int Digit0 = 6;
    public const int SignPlus = 16, SignMinus = 17, SignTimes = 18, SignDivide = 19, SignEquals = 20, SignLess = 21,
        SignGreater = 22, SignQuestion = 23;
    public const int Board = 24, Scoreboard = 25, ClockSphere = 26, PointStar = 27, PointSlot = 28, Cursor = 29;
    public const int PuzzlePictures = 30;

    public const int ButtonRectGreen = 3, ButtonRectBlue = 4, Panel = 5, Coin = 6, Spyglass = 13, OldMan = 20, IconPause = 21;
    public const int InterfacePictures = 22;

    private readonly Sprite[] _puzzle;
    private readonly Sprite[]? _interface;

    private MathPuzzleArt(Sprite[] puzzle, Sprite[]? interfaceSprites)
    {
        _puzzle = puzzle;
        _interface = interfaceSprites;
    }

    /// <summary>The pictures of the current world's content (loaded once, then cached); null with a log line when the puzzle's list is missing.</summary>
    public static MathPuzzleArt? Load()
    {
        var puzzle = Resources.LoadSprites(PuzzlePath);
        if (puzzle is not { Length: >= PuzzlePictures })
        {
            Log.Warning($"MathBoardBuilder: the pictures \"{PuzzlePath}\" are missing or incomplete; the board is drawn with plain shapes");
            return null;
        }
        var ui = Resources.LoadSprites(InterfacePath);
        if (ui is not { Length: >= InterfacePictures })
        {
            Log.Warning($"MathBoardBuilder: the pictures \"{InterfacePath}\" are missing or incomplete; the puzzle's buttons and panels are drawn with plain shapes");
            ui = null;
        }
        return new MathPuzzleArt(puzzle, ui);
    }

    public Sprite Puzzle(int index) => _puzzle[index];

    /// <summary>An interface picture, or null when the interface's list is missing.</summary>
    public Sprite? Interface(int index) => _interface?[index];

    /// <summary>The picture of a digit or sign, or null for a character the pictures do not have.</summary>
    public Sprite? Glyph(char c)
    {
        int index = c switch
        {
            >= '0' and <= '9' => Digit0 + (c - '0'),
            '+' => SignPlus,
            '-' => SignMinus,
            'x' or '×' => SignTimes,
            '÷' => SignDivide,
            '=' => SignEquals,
            '<' => SignLess,
            '>' => SignGreater,
            '?' => SignQuestion,
            _ => -1,
        };
        return index < 0 ? null : _puzzle[index];
    }
}
