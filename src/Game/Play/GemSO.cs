using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Play;

/// <summary>A gem won in an island's chest ("Data/Gems/&lt;name&gt;"); saved under its name.</summary>
public sealed class GemSO
{
    private Sprite? _gemSprite;

    public string name = "";

    /// <summary>The gem's picture: a resource path, or a picture list's path, "#" and the picture's name.</summary>
    public string gemSpritePath = "";

    /// <summary>The gem's picture, loaded on first use (null, with a log line, when it is missing).</summary>
    public Sprite? gemSprite
    {
        get => _gemSprite ??= SpriteReference.Load(gemSpritePath);
        set => _gemSprite = value;
    }

    public override string ToString() => name;
}
