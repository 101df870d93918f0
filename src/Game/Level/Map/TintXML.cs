using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>Colour multiplied into a tile's picture; drawn fully opaque.</summary>
public class TintXML
{
    [XmlAttribute("R")] public float R;
    [XmlAttribute("G")] public float G;
    [XmlAttribute("B")] public float B;

    public TintXML() { }

    public TintXML(float r, float g, float b)
    {
        R = r;
        G = g;
        B = b;
    }
}
