using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Play;

/// <summary>An island's collectible for the album ("Data/Collectibles/&lt;name&gt;"); saved under its name.</summary>
public sealed class CollectibleSO
{
    private Sprite? _collectibleSprite;

    public string name = "";

    /// <summary>The collectible's picture: a resource path, or a picture list's path, "#" and the picture's name.</summary>
    public string collectibleSpritePath = "";

    /// <summary>The collectible's picture, loaded on first use (null, with a log line, when it is missing).</summary>
    public Sprite? collectibleSprite
    {
        get => _collectibleSprite ??= SpriteReference.Load(collectibleSpritePath);
        set => _collectibleSprite = value;
    }

    public override string ToString() => name;
}
