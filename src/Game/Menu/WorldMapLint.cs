/*
 * Checks the world map text and returns the problems as messages, an empty list when none are
 * found. The reader reports into the same list that the checks here add to. One pass over the
 * islands tests each alone and gathers names and levels, a second tests links against the full set
 * of names, and the last checks concern the map as a whole.
 */
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Menu;

/// <summary>What in the world map's content would break in the menu: every message names the file and the thing.</summary>
public static class WorldMapLint
{
    public static List<string> Lint(string? text)
    {
        var problems = new List<string>();
        var map = WorldMapLayout.Read(text, problems.Add);
        var pictures = Engine.Resources.Resources.LoadSprites("BuildAtlas/Menu");
        var names = new HashSet<string>(StringComparer.Ordinal);
        var levels = new HashSet<string>(StringComparer.Ordinal);
        foreach (var i in map.Islands)
        {
            string at = $"{WorldMapLayout.Path}: island \"{i.Name}\"";
            // Of two islands sharing a name only the later one is reported, since Add fails just
            // on the repeat.
            if (i.Name.Length == 0 || !names.Add(i.Name)) problems.Add($"{at}: its name is empty or used twice");
            if (DataAssets.Level(i.Level) is null) problems.Add($"{at}: level \"{i.Level}\" is not a level asset");
            else levels.Add(i.Level);
            if (SpriteLists.Find(pictures, i.Picture) is null) problems.Add($"{at}: picture \"{i.Picture}\" is not in BuildAtlas/Menu");
            if (i.Route.Count == 1) problems.Add($"{at}: a route needs at least two points");
            // The edges count as inside: an island at X equal to Size.X passes.
            if (i.At.X < 0 || i.At.X > map.Size.X || i.At.Y < 0 || i.At.Y > map.Size.Y) problems.Add($"{at}: stands outside the map");
        }
        // Needs its own pass, because an island may unlock one that stands later in the list.
        foreach (var i in map.Islands)
        {
            foreach (var next in i.Unlocks)
                if (!names.Contains(next)) problems.Add($"{WorldMapLayout.Path}: island \"{i.Name}\" unlocks \"{next}\", which is not on the map");
            if (i.RouteFrom.Length > 0 && !names.Contains(i.RouteFrom))
                problems.Add($"{WorldMapLayout.Path}: the route to \"{i.Name}\" comes from \"{i.RouteFrom}\", which is not on the map");
        }
        if (map.Islands.Count(i => i.First) != 1) problems.Add($"{WorldMapLayout.Path}: exactly one island must be the first");
        foreach (var level in DataAssets.ListOfAllLevels()?.levelsList ?? new List<LevelSO>())
            if (!levels.Contains(level.name)) problems.Add($"{WorldMapLayout.Path}: level \"{level.name}\" has no island on the map");
        return problems;
    }
}
