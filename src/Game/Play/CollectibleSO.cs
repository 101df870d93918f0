using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Play;

/// <summary>An island's collectible for the album ("Data/Collectibles/&lt;name&gt;"); saved under its name.</summary>
public sealed class CollectibleSO
{
    private Sprite? _collectibleSprite;

    public string name = "";

    /// <summary>Resource path of the collectible's picture.</summary>
    public string collectibleSpritePath = "";

    /// <summary>The collectible's picture, loaded on first use (null, with a log line, when it is missing).</summary>
    public Sprite? collectibleSprite
    {
        get => _collectibleSprite ??= collectibleSpritePath.Length == 0 ? null : Engine.Resources.Resources.LoadSprite(collectibleSpritePath);
        set => _collectibleSprite = value;
    }

    public override string ToString() => name;
}
