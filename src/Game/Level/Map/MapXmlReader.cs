using System.Collections;
using System.Xml;
using System.Xml.Linq;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Level.Map;

/// <summary>
/// Fills map records from a parsed document by their XML names. Missing names keep the records'
/// defaults, unknown names are ignored, and a value that cannot be read fails the whole read with
/// an <see cref="XmlException"/> that says where.
/// </summary>
internal static class MapXmlReader
{
    public const string RootName = "map";

    public static MapContainerXML Read(TextReader text)
    {
        string xml = text.ReadToEnd();
        XDocument doc;
        try
        {
            // Map files never need a DTD; refusing them keeps entity tricks out. Deep nesting is refused before
            // the tree is built.
            SafeXml.CheckShape(xml);
            using var reader = XmlReader.Create(new StringReader(xml), SafeXml.Settings());
            doc = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.Ordinal))
        {
            throw new XmlException(SafeXml.Explain(e), e, e.LineNumber, e.LinePosition);
        }
        var root = doc.Root!;
        if (root.Name != XName.Get(RootName))
            throw Error($"The root element is \"{root.Name}\", not \"{RootName}\".", root);
        var map = new MapContainerXML();
        Fill(root, map);
        return map;
    }

    private static void Fill(XElement element, object record)
    {
        foreach (var m in MapSchema.Of(record.GetType()))
        {
            if (m.KindRecord is not null) continue;
            switch (m.Kind)
            {
                case MapMemberKind.Attribute:
                    var attr = element.Attribute(m.XmlName);
                    if (attr is not null) m.Field.SetValue(record, Scalar(attr.Value, m, attr));
                    break;
                case MapMemberKind.Element:
                    var child = element.Element(m.XmlName);
                    if (child is not null) m.Field.SetValue(record, Value(child, m));
                    break;
                case MapMemberKind.List:
                    var wrapper = element.Element(m.XmlName);
                    if (wrapper is not null) FillList(wrapper, m, (IList)m.Field.GetValue(record)!);
                    break;
            }
        }
        // Only the record of the object's own kind is read: the others may hold anything.
        if (record is ObjectXML obj && MapSchema.KindMember(obj.type) is { } kind && element.Element(kind.XmlName) is { } own)
            kind.Field.SetValue(record, Value(own, kind));
    }

    private static void FillList(XElement wrapper, MapMember m, IList list)
    {
        list.Clear();
        foreach (var item in wrapper.Elements(m.ItemName)) list.Add(Value(item, m));
    }

    private static object? Value(XElement element, MapMember m)
    {
        if (!m.IsRecord) return Scalar(element.Value, m, element);
        var record = Activator.CreateInstance(m.ValueType)!;
        Fill(element, record);
        return record;
    }

    private static object? Scalar(string text, MapMember m, XObject where)
    {
        if (MapScalar.TryParse(text, m.ValueType, out var value)) return value;
        throw Error($"The value \"{text}\" of \"{m.XmlName}\" is not a valid {MapScalar.TypeName(m.ValueType)}.", where);
    }

    private static XmlException Error(string message, XObject where)
    {
        var info = (IXmlLineInfo)where;
        return new XmlException(message, null, info.LineNumber, info.LinePosition);
    }
}
