using TallyIsles.Engine.Core;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Scenes;

/// <summary>Opens the curtains when its scene starts, as a scene does once it is ready to be seen.</summary>
public sealed class CurtainsOpener : Component
{
    /// <summary>Open the curtain with the villain scene (the one a level is entered with).</summary>
    public bool withScene;

    protected override void Start()
    {
        var curtains = CurtainsManager.Instance;
        if (curtains is null) return;
        if (withScene) curtains.OpenCurtainsWithScene();
        else curtains.OpenCurtains();
    }
}
