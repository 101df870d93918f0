using TallyIsles.Engine.Core;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Objects;

/// <summary>
/// An object the hero (or another object) can work. The level construction fills the map's fields and
/// links <see cref="objectToActivate"/>; pressing, pulsing and passing activations on come with the object model.
/// </summary>
public class InteractuableObject : InGameObject
{
    public GameObject? pressablePart;
    public GameObject? ActivationRange;
    public bool remotelyActivated;
    public List<InteractuableObject> objectsThatActivateMe = new();
    public InteractuableObject? objectToActivate;
    public QuickTimeEvents quickTimeEvent;
    public int objectToActivateID;
    public GameObject? pivote;
    public GameObject? highlightHalo;
    public bool highlightOnlyY;
    public float scaleMultiplier = 1.1f;
    public float scaleSpeed = 0.5f;
    public int numberOfActivationNeeded;

    public bool palpitando;

    public virtual void HighlightWhenPressable()
    {
        palpitando = true;
        highlightHalo?.SetActive(true);
    }

    public virtual void NormalStateWhenNotPressable()
    {
        palpitando = false;
        highlightHalo?.SetActive(false);
    }

    /// <summary>What the object does when tapped (no activator) or activated by a linked object.</summary>
    public virtual void Activate(InteractuableObject? activator) { }
}
