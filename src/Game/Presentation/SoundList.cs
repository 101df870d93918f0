using System.Xml;
using System.Xml.Linq;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Presentation;

/// <summary>The shipped sounds by name: music tracks (one file each) and effects (one or more takes).</summary>
public sealed class SoundList
{
    public sealed record Track(string name, string file, bool loop, float seconds);

    /// <param name="duck">The music steps back while this effect sounds (a voice, a fanfare).</param>
    public sealed record Effect(string name, List<string> files, bool duck = false);

    public List<Track> music { get; } = new();
    public List<Effect> effects { get; } = new();

    /// <summary>Reads the list; a missing or broken one is logged and gives null (the game then runs silent).</summary>
    public static SoundList? Load(string path)
    {
        var text = Engine.Resources.Resources.LoadText(path);
        if (text is null) return null;
        try
        {
            return Parse(text);
        }
        catch (XmlException e)
        {
            Log.Error($"{path}: not readable XML ({e.Message})");
            return null;
        }
    }

    public static SoundList Parse(string text)
    {
        var list = new SoundList();
        var root = XDocument.Parse(text).Root;
        if (root is null || root.Name.LocalName != "Sounds") throw new XmlException("the root element is not <Sounds>");
        foreach (var e in root.Elements("Music"))
        {
            string name = (string?)e.Attribute("name") ?? "";
            string file = (string?)e.Attribute("file") ?? "";
            if (name.Length == 0 || file.Length == 0) continue;
            float.TryParse((string?)e.Attribute("seconds"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float seconds);
            list.music.Add(new Track(name, file, (string?)e.Attribute("loop") != "false", seconds));
        }
        foreach (var e in root.Elements("Effect"))
        {
            string name = (string?)e.Attribute("name") ?? "";
            var files = e.Elements("Clip").Select(c => (string?)c.Attribute("file") ?? "").Where(f => f.Length > 0).ToList();
            if (name.Length > 0 && files.Count > 0) list.effects.Add(new Effect(name, files, (string?)e.Attribute("duck") == "true"));
        }
        return list;
    }
}
