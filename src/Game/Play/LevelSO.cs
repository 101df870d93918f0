namespace TallyIsles.Game.Play;

/// <summary>
/// One island, as the designers describe it in "Data/Levels/&lt;name&gt;". The island's progress
/// is saved under <see cref="name"/>, so asset names must stay unique and stable.
/// </summary>
public sealed class LevelSO
{
    /// <summary>The sea an island belongs to: chooses its music and the look of its gem in the chest.</summary>
    public enum Sea
    {
        Sea1 = 0,
        Sea2 = 1,
        Sea3 = 2,
        Sea4 = 3,
        Sea5 = 4,
    }

    /// <summary>The asset's name (its file name).</summary>
    public string name = "";

    /// <summary>Name of the island's map file under "Mapas/".</summary>
    public string levelToLoad = "";

    /// <summary>Spyglasses that make the island playable once it is no longer blocked.</summary>
    public int price;

    public Sea sea = Sea.Sea1;

    /// <summary>English name of the island: the key of its translated name and part of its analytics events.</summary>
    public string levelNameInSelectorEnglish = "";

    public GemSO? gemForThisLevel;
    public CollectibleSO? collectibleForThisLevel;

    /// <summary>Coins that give the collectible in the level; 0 when it is found as an object instead.</summary>
    public int coinsToGetCollectible;

    public override string ToString() => name;
}
