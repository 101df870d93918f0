using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>
/// Base of every placed object: the floor it stands on, its kind and identifier from the map, and the
/// contact calls of the hero. The level construction sets <see cref="floor"/>, <see cref="objectID"/> and
/// <see cref="bubbleImageType"/>; the contact behaviour beyond the flag comes with the object model.
/// </summary>
public class InGameObject : Component
{
    public int floor;

    /// <summary>How many floors above its own the hero may stand and still touch it (0: same floor only).</summary>
    public int floorMargin;

    public InGameObjectType objectType;
    public bool IsActive;
    public BubbleImageType bubbleImageType;
    public int objectID;

    /// <summary>The hero on <paramref name="playerFloor"/> touches the object <paramref name="floorGap"/> floors below him.</summary>
    public bool CheckFloor(int playerFloor, int floorGap) => floorMargin >= floorGap && playerFloor - floorGap == floor;

    public virtual void OnPlayerEnter()
    {
        IsActive = true;
        if (bubbleImageType != BubbleImageType.None) Hud.HelpBubbleManager.Instance?.fadeInBubble(bubbleImageType);
    }

    public virtual void OnPlayerExit()
    {
        if (bubbleImageType != BubbleImageType.None) Hud.HelpBubbleManager.Instance?.fadeOutBubble();
        IsActive = false;
    }
}
