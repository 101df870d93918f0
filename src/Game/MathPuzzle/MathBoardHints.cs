using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Resources;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Save;
using static TallyIsles.Game.MathPuzzle.MathBoardParts;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Words on the board for a child who has never seen it: on the first puzzle a line and a pointing hand say to pick
/// tiles and fill the equation; the first ×2, ×3 and clock tiles dealt are explained once each; and a wrong equation
/// says what it really makes, with the wrong part ringed, before its tiles go home. What was explained is kept in the
/// saved game, so each first-time line shows once. The pieces are made the first time something is to be said.
/// </summary>
public sealed class MathBoardHints : Component
{
    public const string PickTiles = "Pick tiles to fill the equation!";
    public const string TimesTwo = "A ×2 tile gives its equation twice the points!";
    public const string TimesThree = "A ×3 tile gives its equation three times the points!";
    public const string ClockTile = "A clock tile gives you 3 more seconds!";
    public const string WrongEquals = "SUM makes VALUE, not RESULT.";
    public const string WrongLess = "SUM makes VALUE: that is not less than RESULT.";
    public const string WrongMore = "SUM makes VALUE: that is not more than RESULT.";
    public const string WrongUneven = "SUM does not share out evenly.";

    /// <summary>The saved game's record of the first-time lines already shown, one bit each.</summary>
    public const string SaveKey = "MathHintsShown";

    [Flags]
    public enum Hint { None = 0, Board = 1, TimesTwo = 2, TimesThree = 4, Clock = 8 }

    private const float BubbleY = -4.2f, HintOrder = 40;
    private static readonly Vector2 BubbleSize = new(13.2f, 0.95f);
    private static readonly Color Wrong = new(0.86f, 0.2f, 0.2f, 1f);

    public MathManager? manager;
    public float hintSeconds = 6f;

    /// <summary>How long a wrong equation stays up, its mistake shown, before its tiles go home.</summary>
    public float wrongSeconds = 1.2f;

    private GameObject? _bubble, _ring;
    private TextRenderer? _text;
    private SpriteRenderer? _finger;
    private Hint _showing;
    private bool _showingWrong;
    private float _until, _quietUntil;
    private const float QuietSeconds = 1.5f;
    private MathTile? _pointed;
    private Vector3 _pointAt;

    /// <summary>The line on the board now, or null.</summary>
    public string? Shown => _bubble is { activeSelf: true } && _text is not null ? _text.Text : null;

    /// <summary>The first-time line showing now, if any.</summary>
    public Hint Showing => _showing;

    public static bool WasShown(Hint h) => (DataManager.Existe(SaveKey, 0) & (int)h) != 0;

    private static void MarkShown(Hint h) => DataManager.Guardar(SaveKey, DataManager.Existe(SaveKey, 0) | (int)h);

    /// <summary>Forgets every first-time line, for a saved game started again.</summary>
    public static void ForgetAll() => DataManager.Guardar(SaveKey, 0);

    protected override void Update()
    {
        var m = manager;
        if (m is null) return;
        if (_showingWrong) return;
        if (_showing != Hint.None)
        {
            // The pause panel covers the board: the line goes with it rather than over it.
            bool done = Time.UnscaledTime >= _until || m.State != MathState.started || m.paused ||
                        (_showing == Hint.Board ? AnyTileInHoles(m) : _pointed is null || _pointed.state != TileState.stopped);
            if (done) Hide();
            else Bob();
            return;
        }
        if (m.State != MathState.started || m.paused) return;
        PrepareFinger();
        if (Time.UnscaledTime < _quietUntil) return;
        if (!WasShown(Hint.Board))
        {
            var first = m.tilePlaces.Count > 0 ? m.tilePlaces[0].Tile : null;
            if (first is { state: TileState.stopped }) Show(Hint.Board, PickTiles, first);
            return;
        }
        foreach (var place in m.tilePlaces)
        {
            if (place.Tile is not { state: TileState.stopped } tile) continue;
            if (tile.Multiplier >= 3 && !WasShown(Hint.TimesThree)) { Show(Hint.TimesThree, TimesThree, tile); return; }
            if (tile.Multiplier == 2 && !WasShown(Hint.TimesTwo)) { Show(Hint.TimesTwo, TimesTwo, tile); return; }
            if (tile.ClockReward && !WasShown(Hint.Clock)) { Show(Hint.Clock, ClockTile, tile); return; }
        }
    }

    private float _prepareClock;
    private const Hint AllHints = Hint.Board | Hint.TimesTwo | Hint.TimesThree | Hint.Clock;

    /// <summary>
    /// While a first-time line may still come, the finger's sheet (the menu's, let go on the islands) is kept
    /// decoded, so that the line's first frame does not wait for it.
    /// </summary>
    private void PrepareFinger()
    {
        if (_finger is not null || (_prepareClock -= Time.UnscaledDeltaTime) > 0f) return;
        _prepareClock = 0.5f;
        if (((Hint)DataManager.Existe(SaveKey, 0) & AllHints) == AllHints) return;
        if (SpriteLists.Find(Resources.LoadSprites("BuildAtlas/Menu"), "finger") is { } finger)
            Runtime.Current.RenderBackend.Prepare(finger.Texture);
    }

    private static bool AnyTileInHoles(MathManager m)
    {
        if (m._mathOperation is not { } op) return false;
        foreach (var hole in op._holes)
            if (!hole.Prefilled && hole.Tile != null) return true;
        return false;
    }

    private void Show(Hint hint, string english, MathTile tile)
    {
        Build();
        MarkShown(hint);
        _showing = hint;
        _pointed = tile;
        _pointAt = tile.transform.Position;
        _until = Time.UnscaledTime + hintSeconds;
        Say(MathPuzzleLinks.Localize(english));
        if (_finger is not null) _finger.gameObject.SetActive(true);
        Bob();
        Log.Info($"Math hint: {hint}");
    }

    /// <summary>
    /// A wrong equation: says what its left side really makes and rings the part that does not fit. False when
    /// there is nothing to say (a hole without its number), and the tiles may go home at once.
    /// </summary>
    public bool ShowWrong(MathOperation operation)
    {
        if (operation._holes.Length != 3) return false;
        int a = operation._holes[0].Value, b = operation._holes[1].Value, r = operation._holes[2].Value;
        if (!MathRules.TryValue(operation.Operation, a, b, out int value, out bool exact)) return false;
        Build();
        if (_showing != Hint.None) Hide();
        string sum = $"{N(a)} {MathRules.OperationSign(operation.Operation)} {N(b)}";
        bool uneven = operation.Operation == OperationType.divission && !exact && operation.Comparison == ComparisonType.EQ;
        string template = uneven ? WrongUneven : operation.Comparison switch
        {
            ComparisonType.LT => WrongLess,
            ComparisonType.GT => WrongMore,
            _ => WrongEquals,
        };
        Say(MathPuzzleLinks.Localize(template).Replace("SUM", sum).Replace("VALUE", N(value)).Replace("RESULT", N(r)));
        // An uneven share is the division's fault; anything else is the result that does not match what the left side makes.
        var wrongPart = operation._holes[uneven ? 1 : 2];
        if (_ring is not null)
        {
            _ring.transform.Position = wrongPart.transform.Position;
            _ring.SetActive(true);
        }
        _finger?.gameObject.SetActive(false);
        _showingWrong = true;
        Log.Info("Math hint: wrong, " + _text!.Text);
        return true;
    }

    /// <summary>The wrong equation's tiles have gone home.</summary>
    public void EndWrong()
    {
        if (!_showingWrong) return;
        _showingWrong = false;
        Hide();
    }

    private void Hide()
    {
        // A breath between two lines, so that one is read before the next comes.
        if (_showing != Hint.None || _showingWrong) _quietUntil = Time.UnscaledTime + QuietSeconds;
        _showing = Hint.None;
        _pointed = null;
        _bubble?.SetActive(false);
        _ring?.SetActive(false);
        _finger?.gameObject.SetActive(false);
    }

    private void Say(string line)
    {
        if (_text is null || _bubble is null) return;
        _text.Text = line;
        if (Localization.TranslationManager.Instance?.ObtenerFuenteSDF() is { } font) _text.Font = font;
        _bubble.SetActive(true);
    }

    /// <summary>The hand points at the tile from below, nodding towards it.</summary>
    private void Bob()
    {
        if (_finger is null) return;
        float nod = 0.25f * MathF.Abs(MathF.Sin(Time.UnscaledTime * 4f));
        _finger.transform.Position = _pointAt + new Vector3(0.35f, -0.95f - nod, 0f);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Build()
    {
        if (_bubble is not null) return;
        var art = MathPuzzleArt.Load();
        _bubble = new GameObject("HintBubble", transform);
        _bubble.transform.LocalPosition = new Vector3(0f, BubbleY, 0f);
        if (art != null) Framed(_bubble.transform, "Plate", Vector2.Zero, BubbleSize, art.Puzzle(MathPuzzleArt.Scoreboard), 40f, 1f, Color.White, (int)HintOrder);
        else Shape(_bubble.transform, "Plate", Vector2.Zero, BubbleSize, MathBoardPalette.Board, (int)HintOrder, ShapeKind.RoundedRect);
        _text = Text(_bubble.transform, "Line", Vector2.Zero, "", 0.5f, MathBoardPalette.PanelText, (int)HintOrder + 1);
        _text.MaxWidth = BubbleSize.X - 0.6f;
        _bubble.SetActive(false);

        _ring = new GameObject("WrongPart", transform);
        if (art != null) Picture(_ring.transform, "Ring", Vector2.Zero, new Vector2(2.3f, 2.3f), art.Puzzle(MathPuzzleArt.Cursor), Wrong, (int)HintOrder);
        else Shape(_ring.transform, "Ring", Vector2.Zero, new Vector2(2.2f, 2.2f), new Color(Wrong.R, Wrong.G, Wrong.B, 0.5f), (int)HintOrder, ShapeKind.RoundedRect);
        _ring.SetActive(false);

        // The hand is the menu's pointing finger, loaded only when a first-time line is to be shown.
        if (SpriteLists.Find(Resources.LoadSprites("BuildAtlas/Menu"), "finger") is { } finger)
        {
            _finger = Picture(transform, "Finger", Vector2.Zero, new Vector2(1.0f, 1.7f), finger, Color.White, (int)HintOrder + 2);
            _finger.gameObject.SetActive(false);
        }
    }
}
