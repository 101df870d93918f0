/*
 * Turns game events into records of the current child's history. Listen hooks two static events: a
 * finished puzzle becomes a record at once, while island events are told apart by name prefix and
 * their "Resultado" value. Entering an island only notes its name and start time, which a later
 * leaving uses to work out the seconds played.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Family;

/// <summary>Writes what the child plays into their history: each puzzle as it ends, each island won or left.</summary>
public static class FamilyRecorder
{
    private static bool s_listening;
    private static string? s_island;
    private static float s_islandStart;

    public static void Listen()
    {
        // Each fresh game asks the child's own setting again, whatever an earlier one was told.
        MathManager.practiceWanted = FamilyPractice.Wanted;
        FamilyPractice.NextIsPractice = false;
        // The events are static, so a second subscription would write each puzzle and island
        // twice.
        if (s_listening) return;
        s_listening = true;
        MathManager.PuzzleEnded += OnPuzzleEnded;
        AnalyticsManager.Sent += OnEvent;
    }

    private static void OnPuzzleEnded(MathPuzzleResult r)
    {
        // Family.Record needs a current runtime to find the child, so without one the result is
        // dropped.
        if (Runtime.CurrentOrNull is null) return;
        Family.Record(new HistoryRecord
        {
            Kind = HistoryRecord.Puzzle,
            What = r.comparison == ComparisonType.EQ ? r.operation.ToString() : r.comparison.ToString(),
            Mode = r.practice ? "practice" : r.timed ? "timed" : "oldman",
            Right = r.right,
            Wrong = r.wrong,
            Seconds = r.seconds,
            LevelBefore = r.levelBefore,
            LevelAfter = r.levelAfter,
            Hints = r.hints,
            Reward = r.reward,
        });
    }

    private static void OnEvent(string name, IReadOnlyDictionary<string, object>? p)
    {
        if (Runtime.CurrentOrNull is null) return;
        if (name.StartsWith(AnalyticsManager.LevelCompletedPrefix, StringComparison.Ordinal))
        {
            // A missing value, or one that is not an int, counts as 0.
            int seconds = p is not null && p.TryGetValue("Tiempo", out var t) && t is int ts ? ts : 0;
            int deaths = p is not null && p.TryGetValue("Muertes", out var d) && d is int ds ? ds : 0;
            Island(name[AnalyticsManager.LevelCompletedPrefix.Length..], "won", seconds, deaths);
            s_island = null;
        }
        else if (name.StartsWith(AnalyticsManager.LevelPrefix, StringComparison.Ordinal) && p is not null && p.TryGetValue("Resultado", out var res))
        {
            string island = name[AnalyticsManager.LevelPrefix.Length..];
            if (res as string == "entra")
            {
                s_island = island;
                s_islandStart = Time.TotalTime;
            }
            else if (res as string == "abandona")
            {
                // Entered at 12.4 and left at 75.0 gives 63 seconds; leaving an island other than
                // the one noted gives 0.
                int seconds = s_island == island ? (int)MathF.Round(Time.TotalTime - s_islandStart) : 0;
                Island(island, "left", seconds, 0);
                s_island = null;
            }
        }
    }

    private static void Island(string name, string mode, int seconds, int deaths)
    {
        // For islands, Right is 1 when won and Wrong holds the deaths; Family.Record stamps the
        // time.
        Family.Record(new HistoryRecord
        {
            Kind = HistoryRecord.Island, What = name, Mode = mode, Right = mode == "won" ? 1 : 0, Wrong = deaths, Seconds = seconds,
        });
    }
}
