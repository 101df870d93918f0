using System.Xml;

namespace TallyIsles.Engine.Resources;

/// <summary>
/// Settings and limits for reading XML that comes from files (maps, tables, the language file): no DTD (so no
/// entity tricks), no outside resolver, a cap on the document's size, and a depth check made in one streaming
/// pass before the document is built, since a tree loader walks deep nesting far more slowly than it reads it.
/// </summary>
public static class SafeXml
{
    /// <summary>No file of the game nests deeper than a dozen elements.</summary>
    public const int MaxDepth = 64;

    /// <summary>The largest island map is a few hundred kilobytes.</summary>
    public const int MaxCharacters = 16 * 1024 * 1024;

    public static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 1024,
    };

    /// <summary>Throws an <see cref="XmlException"/> when the text nests deeper than <paramref name="maxDepth"/> or is too large.</summary>
    public static void CheckShape(string xml, int maxDepth = MaxDepth)
    {
        if (xml.Length > MaxCharacters)
            throw new XmlException($"The file is larger than {MaxCharacters / (1024 * 1024)} million characters; no real one is.");
        using var reader = XmlReader.Create(new StringReader(xml), Settings());
        while (reader.Read())
            if (reader.NodeType == XmlNodeType.Element && reader.Depth > maxDepth)
                throw new XmlException($"Elements are nested more than {maxDepth} deep (line {(reader as IXmlLineInfo)?.LineNumber}); no real file is.");
    }

    /// <summary>
    /// The reader's message, except for a refused document type, where the library's advice to turn DTDs on
    /// would be wrong for game files; the line is kept.
    /// </summary>
    public static string Explain(XmlException e)
    {
        if (!e.Message.Contains("DTD", StringComparison.Ordinal)) return e.Message;
        string where = e.LineNumber > 0 ? $" (line {e.LineNumber})" : "";
        return $"The file declares a document type (DTD){where}; game files never do, so it is refused.";
    }
}
