namespace TallyIsles.Engine.Rendering;

/// <summary>Looking pictures up in a picture list by name, for code that builds scenes (not for per-frame use).</summary>
public static class SpriteLists
{
    /// <summary>The first picture of the list with that name; null when the list is missing or has none.</summary>
    public static Sprite? Find(Sprite[]? list, string name)
    {
        if (list is null) return null;
        foreach (var s in list)
            if (s.Name == name) return s;
        return null;
    }
}
