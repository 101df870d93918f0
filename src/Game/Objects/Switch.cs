using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Objects;

/// <summary>A switch: a tap passes its activation on to the object it names, and it stays down.</summary>
public class Switch : InteractuableObject
{
    public const string PressState = "Press";

    /// <summary>The picture of the switch, and its picture once pressed.</summary>
    public SpriteRenderer? switchRenderer;
    public Sprite? pressedSprite;

    public bool pressed;

    public override void Activate(InteractuableObject? activator)
    {
        if (pressed) return;
        PassActivationOn(Complete);
    }

    private void Complete()
    {
        pressed = true;
        if (switchRenderer is not null && pressedSprite is not null) switchRenderer.Sprite = pressedSprite;
        PlayState(PressState);
        LevelSounds.Play("door");
        ActivationRange?.SetActive(false);
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
        AnnounceActivated();
        objectToActivate?.Activate(this);
    }
}
