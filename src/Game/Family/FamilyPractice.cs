using TallyIsles.Engine.Core;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Family;

/// <summary>Practice without the clock: whether the next math-area puzzle is one, and the way in from the progress page.</summary>
public static class FamilyPractice
{
    /// <summary>Set for one puzzle by the progress page's practice button.</summary>
    public static bool NextIsPractice { get; set; }

    /// <summary>Whether the puzzle now starting plays without the clock: the child's setting, or one practice asked for.</summary>
    public static bool Wanted()
    {
        bool once = NextIsPractice;
        NextIsPractice = false;
        return once || ChildSettings.PracticeWithoutClock;
    }

    /// <summary>Opens a practice game of <paramref name="operation"/> (free: a grown-up chose it).</summary>
    public static void Start(OperationType operation)
    {
        var area = MathContentReader.ReadMathArea(Engine.Resources.Resources.LoadText(MathContentReader.MathAreaPath), MathContentReader.MathAreaPath, Log.Error);
        var settings = area.FirstOrDefault(s => s.operation == operation && s.comparison == ComparisonType.EQ) ?? area.FirstOrDefault();
        if (settings is null || GameManager.Instance is not { } flow) return;
        var entry = new GameObject(settings.name).AddComponent<MathGameFromMenu>();
        entry._mathSettings = settings;
        NextIsPractice = true;
        Log.Info($"Practice chosen by a grown-up: {operation}");
        flow.GoToMathPuzzle(entry);
    }
}
