using System.Numerics;
using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>Local position, Euler angles in degrees and scale of an object.</summary>
public class TransformXML
{
    [XmlElement("position")] public Vector3XML? position;
    [XmlElement("rotation")] public Vector3XML? rotation;
    [XmlElement("scale")] public Vector3XML? scale;

    public TransformXML() { }

    public TransformXML(Vector3 position, Vector3 rotation, Vector3 scale)
    {
        this.position = new Vector3XML(position);
        this.rotation = new Vector3XML(rotation);
        this.scale = new Vector3XML(scale);
    }

    /// <summary>A placement at a position, without rotation, at scale one.</summary>
    public static TransformXML At(Vector3 position) => new(position, Vector3.Zero, Vector3.One);
}
