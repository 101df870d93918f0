using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The mini-games' pictures ("BuildAtlas/MiniGames") and the close button's ("BuildAtlas/Interface"), found
/// by name. A missing list is one log line; the screens are then drawn with plain shapes where a picture is missing.
/// </summary>
public sealed class MiniGameArt
{
    public const string AtlasPath = "BuildAtlas/MiniGames";
    public const string InterfacePath = "BuildAtlas/Interface";

    private readonly Sprite[]? _pictures;
    private readonly Sprite[]? _interface;

    private MiniGameArt(Sprite[]? pictures, Sprite[]? ui)
    {
        _pictures = pictures;
        _interface = ui;
    }

    public static MiniGameArt Load()
    {
        var pictures = Resources.LoadSprites(AtlasPath);
        if (pictures is not { Length: > 0 }) Log.Warning($"Mini-games: the pictures \"{AtlasPath}\" are missing; the screens are drawn with plain shapes");
        return new MiniGameArt(pictures, Resources.LoadSprites(InterfacePath));
    }

    public Sprite? this[string name] => SpriteLists.Find(_pictures, name);

    /// <summary>The sheets the screens draw from, to be made ready before a screen opens.</summary>
    public IEnumerable<Texture> Sheets()
    {
        var seen = new HashSet<Texture>();
        foreach (var list in new[] { _pictures, _interface })
            if (list is not null)
                foreach (var s in list)
                    if (s?.Texture is { } t && seen.Add(t)) yield return t;
    }

    public Sprite? Interface(string name) => SpriteLists.Find(_interface, name);
}
