using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>The gem page: a scrolling row of stones, in navigation order.</summary>
public sealed class GemPanel : Component
{
    public RectTransform?[] gemStonesTransformList = Array.Empty<RectTransform?>();
    public RectTransform? contentRectTransform;
}
