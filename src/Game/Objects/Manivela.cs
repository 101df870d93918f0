namespace TallyIsles.Game.Objects;

/// <summary>The crank: once its mini-game is won it passes its activation on.</summary>
public class Manivela : InteractuableObject
{
    protected override void Start()
    {
        base.Start();
        pressablePart?.SetActive(false);
        ActivationRange?.SetActive(true);
    }

    public override void Activate(InteractuableObject? activator) => PassActivationOn(Complete);

    private void Complete()
    {
        ActivationRange?.SetActive(false);
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
        AnnounceActivated();
        objectToActivate?.Activate(this);
    }
}
