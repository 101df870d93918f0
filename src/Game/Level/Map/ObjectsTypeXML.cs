using System.Xml.Serialization;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Level.Map;

/// <summary>
/// Holder of the records of the object kinds (one per <see cref="Objects.InGameObjectType"/> that has one).
/// It has no fields of its own; the kinds are split over several files by family.
/// </summary>
public partial class ObjectsTypeXML
{
    /// <summary>Fields shared by every object the hero (or another object) can work.</summary>
    public class InteractuableObjectXML
    {
        [XmlElement("remotelyActivated")] public bool remotelyActivated;
        [XmlAttribute("highlightOnlyY")] public bool highlightOnlyY;
        [XmlAttribute("scaleMultiplier")] public float scaleMultiplier;
        [XmlAttribute("scaleSpeed")] public float scaleSpeed;
        [XmlAttribute("quickTimeEvent")] public QuickTimeEvents quickTimeEvent;
        [XmlAttribute("objectToActivateID")] public int objectToActivateID;

        public InteractuableObjectXML() { }

        public InteractuableObjectXML(bool remotelyActivated, int objectToActivateID, QuickTimeEvents quickTimeEvent = QuickTimeEvents.None,
                                      float scaleMultiplier = 0f, float scaleSpeed = 0f, bool highlightOnlyY = false)
        {
            this.remotelyActivated = remotelyActivated;
            this.objectToActivateID = objectToActivateID;
            this.quickTimeEvent = quickTimeEvent;
            this.scaleMultiplier = scaleMultiplier;
            this.scaleSpeed = scaleSpeed;
            this.highlightOnlyY = highlightOnlyY;
        }
    }
}
