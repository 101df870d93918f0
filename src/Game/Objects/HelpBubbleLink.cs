using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.Objects;

/// <summary>
/// How objects ask for the help bubble of the object the hero touches: the level's help-bubble manager, when
/// there is one (a test may put a recorder in its place).
/// </summary>
public static class HelpBubbleLink
{
    public static Action<BubbleImageType>? fadeInBubble = static t => HelpBubbleManager.Instance?.fadeInBubble(t);
    public static Action? fadeOutBubble = static () => HelpBubbleManager.Instance?.fadeOutBubble();
}
