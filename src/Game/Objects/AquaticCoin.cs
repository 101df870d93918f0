namespace TallyIsles.Game.Objects;

/// <summary>A coin floating on the water, collected by the boat's contact pass; it is gone once picked.</summary>
public class AquaticCoin : Coin
{
    public override void animPickUpEnded() => Destroy(gameObject);
}
