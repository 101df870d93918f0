/*
 * Converts between x, y and z attributes and a Vector3, with 0 for a missing attribute.
 */
using System.Numerics;
using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>Three floats in world units (or degrees, or scale factors).</summary>
public class Vector3XML
{
    [XmlAttribute("x")] public float x;
    [XmlAttribute("y")] public float y;
    [XmlAttribute("z")] public float z;

    public Vector3XML() { }

    public Vector3XML(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3XML(Vector3 v) : this(v.X, v.Y, v.Z) { }

    /// <summary>
    /// Returns a separate value, so changing it does not alter the record.
    /// </summary>
    public Vector3 getVector3() => new(x, y, z);
}
