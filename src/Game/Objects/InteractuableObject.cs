using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// An object the hero (or another object) can work. While the hero touches it, its pressable part shows and
/// its picture pulses; a tap on that part calls <see cref="Activate"/>. An object may name another, by
/// identifier in the map, that it activates in turn, possibly after a mini-game has been won.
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
    public Transform? objectTransform;
    public Vector2 initialScale, targetScale;
    public bool palpitando;
    public int numberOfActivationNeeded;

    private bool _pulseRunning, _growing;

    protected override void Start()
    {
        base.Start();
        objectTransform = pivote?.transform;
        if (objectTransform is not null)
        {
            var s = objectTransform.LocalScale;
            initialScale = new Vector2(s.X, s.Y);
            targetScale = initialScale * scaleMultiplier;
        }
        if (objectToActivate is not null)
        {
            objectToActivate.numberOfActivationNeeded++;
            objectToActivate.objectsThatActivateMe.Add(this);
        }
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (HeroState == LevelManager.PlayerState.ON_LAND && !remotelyActivated) ShowPressable();
    }

    public override void OnPlayerExit()
    {
        base.OnPlayerExit();
        if (remotelyActivated) return;
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
    }

    /// <summary>Shows the tap area and starts the highlight.</summary>
    protected void ShowPressable()
    {
        pressablePart?.SetActive(true);
        HighlightWhenPressable();
    }

    public virtual void HighlightWhenPressable()
    {
        palpitando = true;
        highlightHalo?.SetActive(true);
        if (objectTransform is null || _pulseRunning) return;
        _pulseRunning = true;
        _growing = true;
    }

    public virtual void NormalStateWhenNotPressable()
    {
        palpitando = false;
        highlightHalo?.SetActive(false);
    }

    /// <summary>What the object does when tapped (no activator) or activated by a linked object.</summary>
    public virtual void Activate(InteractuableObject? activator) { }

    protected override void Update()
    {
        if (_pulseRunning) PulseStep(Time.DeltaTime);
    }

    /// <summary>One frame of the pulse: up to the peak and back to rest while wanted, then back to rest and stop.</summary>
    private void PulseStep(float dt)
    {
        var t = objectTransform;
        if (t is null)
        {
            _pulseRunning = false;
            return;
        }
        var s = t.LocalScale;
        float watched = highlightOnlyY ? s.Y : s.X;
        float rest = highlightOnlyY ? initialScale.Y : initialScale.X;
        float peak = highlightOnlyY ? targetScale.Y : targetScale.X;
        float step = scaleSpeed * dt;
        if (!palpitando)
        {
            if (watched > rest) Grow(ref s, -step);
            if ((highlightOnlyY ? s.Y : s.X) <= rest)
            {
                s = highlightOnlyY ? new Vector3(s.X, initialScale.Y, s.Z) : new Vector3(initialScale.X, initialScale.Y, s.Z);
                _pulseRunning = false;
            }
            t.LocalScale = s;
            return;
        }
        if (_growing)
        {
            Grow(ref s, step);
            if (watched > peak) _growing = false;
        }
        else
        {
            Grow(ref s, -step);
            if (watched < rest) _growing = true;
        }
        t.LocalScale = s;
    }

    private void Grow(ref Vector3 s, float by)
    {
        if (!highlightOnlyY) s.X += by;
        s.Y += by;
    }

    // ----- Passing an activation on -----

    /// <summary>
    /// Passes the activation on to <see cref="objectToActivate"/>: at once, or through the object's
    /// mini-game when it names one. Without a target the object says so and becomes untouchable.
    /// </summary>
    protected void PassActivationOn(Action completion, int[]? extra = null)
    {
        if (objectToActivate is null)
        {
            ActivationRange?.SetActive(false);
            Log.Info(this is Switch
                ? "Este switch no ha activado nada porque no tiene nada que activar"
                : "Este objeto " + gameObject.Name + " no ha activado nada porque no tiene nada que activar");
            return;
        }
        if (quickTimeEvent == QuickTimeEvents.None) completion();
        else if (QuickTimeEventManager.Instance is { } miniGames) miniGames.activateQTE(quickTimeEvent, () => completion(), extra);
        else
        {
            // A scene without the mini-game screens must not leave the island unwinnable.
            Log.Warning("No mini-game manager in this scene for " + quickTimeEvent + ": the object completes at once");
            completion();
        }
    }

    /// <summary>
    /// Counts one activation of a target that waits for all its activators; true when this was the last
    /// one awaited (or the target has no links), and the target should act.
    /// </summary>
    protected bool CountActivation(InteractuableObject? activator)
    {
        if (activator is not null) objectsThatActivateMe.Remove(activator);
        int before = numberOfActivationNeeded;
        numberOfActivationNeeded--;
        return before < 2;
    }

    /// <summary>Announces that the object has completed its activation.</summary>
    protected void AnnounceActivated() => ScriptLines.Write("Activated " + objectType + " " + objectID);
}
