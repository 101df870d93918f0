using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.UI;

/// <summary>Clips everything below its object to its rectangle, for drawing and for the pointer (scroll view viewports).</summary>
public sealed class RectMask : Component
{
}
