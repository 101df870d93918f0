/*
 * Gathers the strings whose characters the fonts must cover: attribute values of the Cadena
 * elements, then the lines of extra.txt that are neither empty nor start with '#'. Duplicates stay
 * in the list, since FontJob merges characters into sets.
 */
using System.Xml;
using System.Xml.Linq;

namespace TallyIsles.ContentBuilder.Fonts;

/// <summary>Every text the game shows: all translations of the language file and the lines of Charsets/extra.txt.</summary>
public static class GameTexts
{
    public static List<string> Collect(string root, string charsetFolder, TextWriter log)
    {
        var texts = new List<string>();
        foreach (var candidate in new[] { "LanguagesXML.xml", "LanguagesXML" })
        {
            string path = Path.Combine(root, "content", "Idiomas", candidate);
            if (!File.Exists(path)) continue;
            try
            {
                // The whole document is parsed before the loop adds anything, so a malformed file
                // contributes no texts.
                var doc = XDocument.Load(path);
                foreach (var cadena in doc.Descendants("Cadena"))
                    foreach (var a in cadena.Attributes())
                        texts.Add(a.Value);
                log.WriteLine($"Idiomas/{candidate}: {texts.Count} texts");
            }
            catch (XmlException e)
            {
                log.WriteLine($"Idiomas/{candidate} is not readable XML ({e.Message}); its texts are left out");
            }
            // The first name that exists settles the search, even when its XML could not be read.
            break;
        }
        string extra = Path.Combine(charsetFolder, "extra.txt");
        if (File.Exists(extra))
            foreach (var line in File.ReadAllLines(extra))
                if (line.Length > 0 && !line.StartsWith('#')) texts.Add(line);
        return texts;
    }
}
