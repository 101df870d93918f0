namespace TallyIsles.Game.Objects;

/// <summary>The stones thrown at the plant: once the stone-throwing mini-game is won they pass their activation on.</summary>
public class Stones : InteractuableObject
{
    public int playerHeight = 1;
    public int obstacleHeight = 1;
    public int plantHeight = 1;

    public override void Activate(InteractuableObject? activator) =>
        PassActivationOn(Complete, new[] { playerHeight, obstacleHeight, plantHeight });

    private void Complete()
    {
        AnnounceActivated();
        objectToActivate?.Activate(this);
        ActivationRange?.SetActive(false);
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
    }
}
