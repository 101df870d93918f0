using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Play;

/// <summary>A gem won in an island's chest ("Data/Gems/&lt;name&gt;"); saved under its name.</summary>
public sealed class GemSO
{
    private Sprite? _gemSprite;

    public string name = "";

    /// <summary>Resource path of the gem's picture.</summary>
    public string gemSpritePath = "";

    /// <summary>The gem's picture, loaded on first use (null, with a log line, when it is missing).</summary>
    public Sprite? gemSprite
    {
        get => _gemSprite ??= gemSpritePath.Length == 0 ? null : Engine.Resources.Resources.LoadSprite(gemSpritePath);
        set => _gemSprite = value;
    }

    public override string ToString() => name;
}
