using System.Xml;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level.Map;

/// <summary>Reads map files into <see cref="MapContainerXML"/> trees.</summary>
public static class XMLMapDecoder
{
    private static readonly string[] MapExtensions = { "", ".xml" };

    /// <summary>
    /// The map packaged as "Mapas/" + <paramref name="mapName"/>, or null (with a log line) when there is none.
    /// A file that is there but cannot be read throws the reader's <see cref="XmlException"/>: no partial tree.
    /// </summary>
    public static MapContainerXML? LoadMap(string mapName)
    {
        var path = TagManager.PathFromResourcesMapas + mapName;
        var resources = Runtime.Current.Resources;
        var text = resources.Resolve(path, MapExtensions) is null ? null : resources.LoadText(path);
        if (text is null)
        {
            Log.Error("There is no map XML with the name " + mapName);
            return null;
        }
        return ReadMap(text);
    }

    /// <summary>Reads a whole map document; throws <see cref="XmlException"/> when it is not a valid map.</summary>
    public static MapContainerXML ReadMap(string xml)
    {
        using var reader = new StringReader(xml);
        return MapXmlReader.Read(reader);
    }

    public static MapContainerXML ReadMap(TextReader reader) => MapXmlReader.Read(reader);
}
