using System.Globalization;
using System.Text;

namespace TallyIsles.Game.Family;

/// <summary>
/// The children of this computer and who played last, as a small text file: one line "child", id, name and
/// picture (tab-separated, tabs and line breaks in names removed), and one line "last", id. A roster that
/// cannot be read is never a lost saved game: with no child readable, child 1 (the old file) is the player.
/// </summary>
public sealed class FamilyRoster
{
    public const int MaxChildren = 6;
    public const int MaxNameLength = 16;
    public const string FileName = "children.txt";
    public const string DefaultName = "Player 1";

    public static readonly string[] Pictures = { "ship", "compass", "island_small", "gem_sea1", "chest_small", "spyglass" };

    private readonly List<ChildProfile> _children = new();

    public IReadOnlyList<ChildProfile> Children => _children;
    public int LastId { get; set; } = 1;

    public static FamilyRoster Fresh()
    {
        var r = new FamilyRoster();
        r._children.Add(new ChildProfile(1, DefaultName, Pictures[0]));
        return r;
    }

    public ChildProfile? Find(int id) => _children.Find(c => c.Id == id);

    public ChildProfile? FindByName(string name) =>
        _children.Find(c => string.Equals(c.Name, name.Trim(), StringComparison.CurrentCultureIgnoreCase));

    public ChildProfile Last => Find(LastId) ?? _children[0];

    public bool IsFull => _children.Count >= MaxChildren;

    /// <summary>A new child with the lowest free number; null when six already play here.</summary>
    public ChildProfile? Add(string name, string picture)
    {
        if (IsFull) return null;
        int id = 1;
        while (Find(id) is not null) id++;
        var child = new ChildProfile(id, CleanName(name, id), CleanPicture(picture));
        _children.Add(child);
        _children.Sort((a, b) => a.Id.CompareTo(b.Id));
        return child;
    }

    /// <summary>Takes a child off the list; the last child cannot go.</summary>
    public bool Remove(int id)
    {
        if (_children.Count <= 1) return false;
        bool removed = _children.RemoveAll(c => c.Id == id) > 0;
        if (removed && LastId == id) LastId = _children[0].Id;
        return removed;
    }

    public static string CleanName(string? name, int id)
    {
        var sb = new StringBuilder();
        foreach (char ch in (name ?? "").Trim())
            if (!char.IsControl(ch) && sb.Length < MaxNameLength) sb.Append(ch);
        return sb.Length > 0 ? sb.ToString() : "Player " + id.ToString(CultureInfo.InvariantCulture);
    }

    public static string CleanPicture(string? picture) => Array.IndexOf(Pictures, picture) >= 0 ? picture! : Pictures[0];

    public string Serialize()
    {
        var sb = new StringBuilder();
        foreach (var c in _children)
            sb.Append("child\t").Append(c.Id.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(c.Name).Append('\t').Append(c.Picture).Append('\n');
        sb.Append("last\t").Append(LastId.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Reads what can be read; a bad line is skipped, and child 1 is added when missing.</summary>
    public static FamilyRoster Parse(string? text, Action<string>? warn = null)
    {
        var r = new FamilyRoster();
        int last = 1;
        foreach (var raw in (text ?? "").Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var f = line.Split('\t');
            if (f[0] == "child" && f.Length == 4 && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                && id is >= 1 and <= 99 && r.Find(id) is null && r._children.Count < MaxChildren)
                r._children.Add(new ChildProfile(id, CleanName(f[2], id), CleanPicture(f[3])));
            else if (f[0] == "last" && f.Length == 2 && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int l))
                last = l;
            else
                warn?.Invoke($"Children list: line skipped ({line.Length} characters)");
        }
        // With no child left readable, child 1 is the old saved game, which is always there.
        if (r._children.Count == 0) r._children.Add(new ChildProfile(1, DefaultName, Pictures[0]));
        r._children.Sort((a, b) => a.Id.CompareTo(b.Id));
        r.LastId = r.Find(last) is not null ? last : 1;
        return r;
    }
}
