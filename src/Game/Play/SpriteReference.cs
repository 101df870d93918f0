using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Play;

/// <summary>
/// A picture named in a data file: a resource path ("Gems/Ruby"), or a picture of a picture list
/// by its name ("BuildAtlas/Objects#shell1").
/// </summary>
internal static class SpriteReference
{
    public const char ListSeparator = '#';

    /// <summary>The picture, or null (with a log line) when it does not exist; null without a line for an empty reference.</summary>
    public static Sprite? Load(string reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        int cut = reference.IndexOf(ListSeparator);
        if (cut < 0) return Engine.Resources.Resources.LoadSprite(reference);

        string list = reference[..cut];
        string name = reference[(cut + 1)..];
        var sprites = Engine.Resources.Resources.LoadSprites(list);
        if (sprites is null) return null;
        foreach (var sprite in sprites)
            if (sprite.Name == name) return sprite;
        Log.Error($"Picture \"{name}\" is not in the picture list \"{list}\"");
        return null;
    }
}
