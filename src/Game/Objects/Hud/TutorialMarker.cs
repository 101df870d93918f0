using TallyIsles.Engine.Core;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>What every tutorial marker does when the hero walks in: it works once, and in the guided run it shows its hint.</summary>
public static class TutorialMarker
{
    /// <summary>The marker's range must stand on the layer the hero's contact pass looks at.</summary>
    public static void PrepareRange(GameObject? activationRange)
    {
        if (activationRange is not null) activationRange.Layer = HeroLayers.Objects;
    }

    public static void Entered(InGameObject marker, GameObject? activationRange, HelpClip clip, bool showHint = true)
    {
        PlayerMovement.Instance?.ObjectsEntered.Remove(marker);
        if (showHint && InitialHelp.IsGuidedRun && InitialHelp.Instance is { } hand) hand.ShowHelp(clip);
        activationRange?.SetActive(false);
    }
}
