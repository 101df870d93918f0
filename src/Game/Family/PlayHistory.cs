namespace TallyIsles.Game.Family;

/// <summary>
/// A child's history: records appended one line at a time, so a crash costs at most the line being written.
/// A line that is cut or damaged is skipped when read, never the file. The file is bounded: past
/// <see cref="MaxRecords"/> lines the oldest are folded into one summary per day, kind and operation (their
/// counts, right and wrong answers, time and last level kept), so the charts still cover them.
/// </summary>
public sealed class PlayHistory
{
    public const int MaxRecords = 4000;
    public const int KeptWhole = 2000;

    private readonly IFamilyStorage _storage;
    private readonly string _fileName;
    private int _lines = -1;

    public PlayHistory(IFamilyStorage storage, string fileName)
    {
        _storage = storage;
        _fileName = fileName;
    }

    /// <summary>Lines skipped by the last read.</summary>
    public int Skipped { get; private set; }

    public void Append(HistoryRecord record)
    {
        if (_lines < 0) _lines = CountLines(_storage.ReadText(_fileName));
        _storage.AppendLine(_fileName, record.ToLine());
        _lines++;
        if (_lines > MaxRecords) Compact();
    }

    public List<HistoryRecord> ReadAll()
    {
        var list = new List<HistoryRecord>();
        Skipped = 0;
        var text = _storage.ReadText(_fileName);
        if (text is null) return list;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0) continue;
            if (HistoryRecord.Parse(line) is { } r) list.Add(r);
            else Skipped++;
        }
        if (Skipped > 0) Engine.Core.Log.Warning($"History {_fileName}: {Skipped} damaged record{(Skipped == 1 ? "" : "s")} skipped");
        list.Sort((a, b) => a.When.CompareTo(b.When));
        return list;
    }

    /// <summary>Folds the oldest records into daily summaries and rewrites the file whole.</summary>
    public void Compact()
    {
        var all = ReadAll();
        if (all.Count <= MaxRecords) { _lines = all.Count; return; }
        int fold = all.Count - KeptWhole;
        var folded = Fold(all.GetRange(0, fold), r => r.When.Date);
        // Years of summaries alone could pass the bound; then they are folded by month.
        if (folded.Count > KeptWhole) folded = Fold(folded, r => new DateTime(r.When.Year, r.When.Month, 1, 0, 0, 0, DateTimeKind.Utc));
        folded.AddRange(all.GetRange(fold, KeptWhole));
        var text = string.Concat(folded.Select(r => r.ToLine() + "\n"));
        _storage.WriteText(_fileName, text);
        _lines = folded.Count;
        Engine.Core.Log.Info($"History {_fileName}: {fold} old records folded into {folded.Count - KeptWhole} summaries");
    }

    private static List<HistoryRecord> Fold(List<HistoryRecord> records, Func<HistoryRecord, DateTime> period)
    {
        var groups = new Dictionary<(DateTime, string, string), HistoryRecord>();
        var order = new List<HistoryRecord>();
        foreach (var r in records)
        {
            string mode = r.Kind == HistoryRecord.Summary ? r.Mode : r.Kind == HistoryRecord.Island ? r.Mode : r.Mode;
            var key = (period(r), r.What, mode);
            if (!groups.TryGetValue(key, out var s))
            {
                s = new HistoryRecord { Kind = HistoryRecord.Summary, When = DateTime.SpecifyKind(key.Item1, DateTimeKind.Utc), What = r.What, Mode = mode, Count = 0, LevelBefore = r.LevelBefore };
                groups[key] = s;
                order.Add(s);
            }
            s.Count += r.Count;
            s.Right += r.Right;
            s.Wrong += r.Wrong;
            s.Seconds += r.Seconds;
            s.Hints += r.Hints;
            s.Reward += r.Reward;
            s.LevelAfter = r.LevelAfter;
        }
        return order;
    }

    private static int CountLines(string? text)
    {
        if (text is null) return 0;
        int n = 0;
        foreach (char c in text) if (c == '\n') n++;
        return n;
    }
}
