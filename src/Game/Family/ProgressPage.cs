/*
 * Loads one child's play history, reduces it to figures and draws them as charts built from small
 * image objects. Open stores the child's id and calls SetPeriod, which rereads the history, has
 * ProgressStats compute the figures and calls Draw; a period change enters at SetPeriod. The child
 * shown can differ from the one playing now, so data is fetched by the stored id. Export and
 * Practise reuse the records, figures and weakest operation left by the last SetPeriod, so the
 * page must have been opened before them.
 */
using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Family;

/// <summary>
/// One child's progress for a grown-up: time played per day (bars), right answers per operation (bars) and each
/// operation's level day by day (lines), over the last 7 days, 30 days or all time; what was played and won;
/// the operation with the most mistakes, with a button that starts its practice; and the export. The charts
/// are rebuilt only when the page opens or its period changes.
/// </summary>
public sealed class ProgressPage : Component
{
    public Text? title, weakestText, exportText, firstDayText, lastDayText, timeMaxText;
    /// <summary>
    /// Filled by position in Draw: time, puzzles, equations, islands won, collectibles, gems.
    /// </summary>
    public Text?[] summaryValues = new Text?[6];
    public Text?[] accuracyValues = new Text?[4];
    public Button?[] periodButtons = new Button?[3];
    public RectTransform? timeChart, accuracyChart, levelChart;
    public Button? practiseButton;
    public FamilyKeys? keys;

    /// <summary>
    /// Days per period, in the order of periodButtons; 0 means all time.
    /// </summary>
    public static readonly int[] Periods = { 7, 30, 0 };

    private int _childId = 1;
    /// <summary>
    /// Survives closing, so the page reopens with the period chosen last.
    /// </summary>
    private int _days = 30;
    private OperationType? _weakest;

    public ProgressStats? Stats { get; private set; }
    public List<HistoryRecord> Records { get; private set; } = new();
    public (string csv, string png)? LastExport { get; private set; }

    public static ProgressPage? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Leaves the reference alone if another page has taken it over in the meantime.
        if (Instance == this) Instance = null;
    }

    public void Open(int childId)
    {
        _childId = childId;
        // The last export may belong to another child, so its result and message are cleared.
        LastExport = null;
        if (exportText is not null) exportText.Value = "";
        gameObject.SetActive(true);
        FamilyKeys.MarkChanged();
        SetPeriod(_days);
        Log.Info($"Progress page opened: {Child.Name}");
    }

    public int ClosedFrame { get; private set; } = -1;

    public void Close()
    {
        ClosedFrame = Time.FrameCount;
        FamilyKeys.MarkChanged();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Falls back to the child playing now when the stored id is no longer in the list.
    /// </summary>
    private ChildProfile Child => Family.Children.FirstOrDefault(c => c.Id == _childId) ?? Family.Current;

    public void SetPeriod(int days)
    {
        _days = days;
        for (int i = 0; i < periodButtons.Length; i++)
            if (periodButtons[i]?.GetComponent<Image>() is { } img) img.Color = Periods[i] == days ? GrownUpsCorner.Selected : Color.White;
        // All records are kept whatever the period; only Stats is narrowed to it, and Export
        // passes on both.
        Records = new PlayHistory(Family.Storage, Child.HistoryFileName).ReadAll();
        Stats = ProgressStats.Compute(Records, Family.Clock().ToLocalTime(), days);
        Draw();
    }

    private static string T(string english) => MenuTexts.Translate(english);

    private void Draw()
    {
        var s = Stats!;
        var culture = FamilyCulture.Current;
        if (title is not null) title.Value = T("Progress of NAME").Replace("NAME", Child.Name);
        // The collection lookups take no child, so the count runs inside WithChild for the child
        // shown.
        var (collectibles, gems) = Family.WithChild(_childId, CountCollections);
        string[] values =
        {
            Minutes(s.SecondsPlayed, culture), s.PuzzlesSolved.ToString("N0", culture), s.EquationsSolved.ToString("N0", culture),
            s.IslandsWon.ToString("N0", culture), collectibles.ToString("N0", culture), gems.ToString("N0", culture),
        };
        for (int i = 0; i < summaryValues.Length; i++) if (summaryValues[i] is { } t) t.Value = values[i];

        // Time per day.
        Clear(timeChart);
        // A full-height bar stands for at least 60 seconds, which avoids dividing by zero on an
        // empty period and keeps a few seconds of play from looking like a full day: 15 seconds
        // fill a quarter.
        int max = Math.Max(60, s.SecondsByColumn.DefaultIfEmpty(0).Max());
        if (timeChart is not null)
        {
            var size = timeChart.Rect.Size;
            float w = size.X / Math.Max(1, s.Columns);
            for (int c = 0; c < s.Columns; c++)
            {
                float h = size.Y * s.SecondsByColumn[c] / max;
                // A bar takes 70% of its column with 15% free on each side: 600 wide with 30
                // columns gives 20 per column and bars of 14. The minimum sizes keep very short
                // play visible.
                if (h > 0) Bar(timeChart, c * w + w * 0.15f, 0f, MathF.Max(2f, w * 0.7f), MathF.Max(3f, h), ChartPicture.TimeColor);
            }
        }
        if (timeMaxText is not null) timeMaxText.Value = Minutes(max, culture);
        if (firstDayText is not null) firstDayText.Value = s.FirstDay.ToString("M", culture);
        // One less because the first day counts itself: 30 columns of one day end 29 days after
        // it.
        if (lastDayText is not null) lastDayText.Value = s.FirstDay.AddDays(s.Columns * s.DaysPerColumn - 1).ToString("M", culture);
        // A language's face holds the letters of its own texts; the dates' month names may need more (Korean "월").
        if (firstDayText is not null && lastDayText is not null)
            Engine.UI.InterfaceFonts.Load(Localization.TranslationManager.ScriptOf(Localization.LocalizationManager.Language), firstDayText.Value + lastDayText.Value);

        // Right answers per operation.
        Clear(accuracyChart);
        if (accuracyChart is not null)
        {
            var size = accuracyChart.Rect.Size;
            for (int op = 0; op < 4; op++)
            {
                float a = s.Accuracy(op);
                // Below zero means not played and shows a dash; an accuracy of exactly 0 shows as
                // a percentage but gets no bar.
                if (accuracyValues[op] is { } t) t.Value = a < 0 ? "-" : a.ToString("P0", culture);
                if (a > 0) Bar(accuracyChart, size.X * (op + 0.15f) / 4f, 0f, size.X * 0.7f / 4f, size.Y * a, ChartPicture.OperationColors[op]);
            }
        }

        // Levels day by day.
        Clear(levelChart);
        if (levelChart is not null)
        {
            var size = levelChart.Rect.Size;
            // Points sit on the chart's edges, so 30 columns leave 29 gaps; a single column has
            // none and would divide by zero.
            float step = s.Columns > 1 ? size.X / (s.Columns - 1) : 0f;
            for (int op = 0; op < 4; op++)
            {
                var line = s.LevelByColumn[op];
                Vector2? last = null;
                for (int c = 0; c < s.Columns; c++)
                {
                    // Compute carries levels forward over idle days, so -1 stands before an
                    // operation's first play, and its line starts after that.
                    if (line[c] < 0) { last = null; continue; }
                    // Lines at the same level lie a little apart, so all four stay visible.
                    var p = new Vector2(c * step, size.Y * (line[c] + 0.3f) / 6f + (op - 1.5f) * 4f);
                    if (last is { } q) Segment(levelChart, q, p, ChartPicture.OperationColors[op]);
                    last = p;
                }
                // A 14 by 14 square centred on the last point; with a single column it is all that
                // shows, as no segment is drawn.
                if (last is { } end) Bar(levelChart, end.X - 7f, end.Y - 7f, 14f, 14f, ChartPicture.OperationColors[op]);
            }
        }

        // Kept so that Practise starts the same operation the text names.
        _weakest = s.Weakest;
        if (weakestText is not null)
            weakestText.Value = _weakest is { } op2
                ? T("Most mistakes: OPERATION. A few short games of it will help.").Replace("OPERATION", T(MathManager.OperationNameKey(op2)))
                : T("Nothing played yet.");
        practiseButton?.gameObject.SetActive(_weakest is not null);
    }

    private static (int, int) CountCollections()
    {
        int collectibles = 0, gems = 0;
        foreach (var level in DataAssets.ListOfAllLevels()?.levelsList ?? new List<LevelSO>())
        {
            if (level.collectibleForThisLevel is { } c && DataManager.GetCollectibleStatus(c.name)) collectibles++;
            if (level.gemForThisLevel is { } g && DataManager.GetGemStatus(g.name)) gems++;
        }
        return (collectibles, gems);
    }

    /// <summary>
    /// Rounds to the nearest minute: 89 seconds give 1, 90 give 2 and 29 give 0.
    /// </summary>
    public static string Minutes(int seconds, CultureInfo culture) =>
        T("MINUTES min").Replace("MINUTES", ((seconds + 30) / 60).ToString("N0", culture));

    private static void Clear(RectTransform? chart)
    {
        if (chart is null) return;
        // Only objects whose names start with "Mark", as Bar and Segment name them, are removed;
        // other children of the chart stay. The copied list keeps the loop independent of changes
        // to the children.
        foreach (var child in chart.transform.Children.ToList())
            if (child.GameObject.name.StartsWith("Mark", StringComparison.Ordinal)) GameObject.Destroy(child.GameObject);
    }

    /// <summary>
    /// x and y give the bar's corner, not its centre.
    /// </summary>
    private static void Bar(RectTransform chart, float x, float y, float w, float h, Color color)
    {
        var img = new GameObject("Mark", chart.transform).AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = false;
        img.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
    }

    private static void Segment(RectTransform chart, Vector2 a, Vector2 b, Color color)
    {
        var img = new GameObject("Mark", chart.transform).AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = false;
        var d = b - a;
        // Placed by its midpoint and turned about it. The extra 4 lengthens each end by 2, so
        // neighbouring segments overlap at bends: from (0, 0) to (20, 20) the strip is about 32.3
        // long and turned 45 degrees.
        img.RectTransform.Place(Vector2.Zero, (a + b) / 2f, new Vector2(d.Length() + 4f, 6f), new Vector2(0.5f, 0.5f));
        img.transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
    }

    /// <summary>Writes the CSV and the charts' picture into the documents folder and says where.</summary>
    public void Export()
    {
        // A null result means the export failed, and the error text is shown instead of the file
        // names.
        var result = FamilyExport.Write(Child, Records, Stats!, out var error);
        LastExport = result;
        if (exportText is not null)
            exportText.Value = result is { } r ? T("Saved in FOLDER").Replace("FOLDER", Path.GetDirectoryName(r.csv) ?? "") + "\n" + Path.GetFileName(r.csv) + ", " + Path.GetFileName(r.png)
                : T("Could not save: REASON").Replace("REASON", error ?? "");
    }

    /// <summary>Starts a practice game of the weakest operation, as the child playing it.</summary>
    public void Practise()
    {
        if (_weakest is not { } op) return;
        // The switch comes before the start, so the practice runs as the child shown here.
        if (_childId != Family.Current.Id) Family.SwitchTo(_childId);
        Close();
        GrownUpsCorner.Instance?.Close();
        FamilyPractice.Start(op);
    }

    protected override void Update()
    {
        // Without a keys helper, Escape alone closes the page.
        if (keys?.Update() ?? Input.GetKeyDown(Key.Escape)) Close();
    }
}
