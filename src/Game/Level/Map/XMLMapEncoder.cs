/*
 * Walks a record tree by the same MapSchema members that MapXmlReader uses, so both sides agree on
 * names. Write opens the document and hands the root to WriteRecord, which calls WriteValue for
 * child elements; that calls WriteRecord again for nested records, until only scalars are left.
 */
using System.Collections;
using System.Text;
using System.Xml;

namespace TallyIsles.Game.Level.Map;

/// <summary>
/// Writes map records in the map file format: attributes, then child elements in the records' order,
/// lists as wrapper elements (empty ones too), records that hold nothing left out. For tools; the game
/// only reads.
/// </summary>
public static class XMLMapEncoder
{
    /// <summary>
    /// The encoding is created without a byte order mark, which would otherwise end up as the first
    /// character of ToText's result.
    /// </summary>
    private static readonly XmlWriterSettings Settings = new()
    {
        Encoding = new UTF8Encoding(false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    public static string ToText(MapContainerXML map)
    {
        using var stream = new MemoryStream();
        Write(map, stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(MapContainerXML map, Stream stream)
    {
        using (var w = XmlWriter.Create(stream, Settings))
        {
            w.WriteStartDocument();
            WriteRecord(w, MapXmlReader.RootName, map);
            w.WriteEndDocument();
        }
        // Comes after the writer is disposed, since only then is its buffered text in the stream.
        // The writer leaves the stream open by default, so closing it is up to the caller.
        stream.WriteByte((byte)'\n');
    }

    private static void WriteRecord(XmlWriter w, string name, object record)
    {
        w.WriteStartElement(name);
        var members = MapSchema.Of(record.GetType());
        foreach (var m in members)
        {
            if (m.Kind != MapMemberKind.Attribute) continue;
            var v = m.Field.GetValue(record);
            if (v is not null) w.WriteAttributeString(m.XmlName, MapScalar.Format(v));
        }
        // Needs a second pass: XmlWriter refuses attributes once an element has content.
        foreach (var m in members)
        {
            if (m.Kind == MapMemberKind.Attribute) continue;
            var v = m.Field.GetValue(record);
            if (v is null) continue;
            if (m.Kind == MapMemberKind.List)
            {
                w.WriteStartElement(m.XmlName);
                foreach (var item in (IList)v) WriteValue(w, m.ItemName, item!, m);
                w.WriteEndElement();
            }
            else WriteValue(w, m.XmlName, v, m);
        }
        w.WriteEndElement();
    }

    private static void WriteValue(XmlWriter w, string name, object value, MapMember m)
    {
        if (m.IsRecord) WriteRecord(w, name, value);
        else w.WriteElementString(name, MapScalar.Format(value));
    }
}
