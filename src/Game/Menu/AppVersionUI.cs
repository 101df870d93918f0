using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>Shows "v" and the game's version on its text whenever it comes on screen, so a grown-up can tell which game this is.</summary>
public sealed class AppVersionUI : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text) text.Value = "v" + Engine.Platform.Application.Version;
    }
}
