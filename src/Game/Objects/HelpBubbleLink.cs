namespace TallyIsles.Game.Objects;

/// <summary>
/// How objects ask the help-bubble manager for the bubble of the object the hero touches. The manager sets
/// both calls when it starts; without it no bubble is shown.
/// </summary>
public static class HelpBubbleLink
{
    public static Action<BubbleImageType>? fadeInBubble;
    public static Action? fadeOutBubble;
}
