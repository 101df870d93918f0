using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MiniGames;

/// <summary>Adds the mini-game manager and its three screens (closed) to the level scene.</summary>
public static class MiniGameScreens
{
    public static QuickTimeEventManager Add(Renderer? heroArrow = null)
    {
        MiniGameLayers.NameLayers();
        var art = MiniGameArt.Load();
        var go = new GameObject("QuickTimeEventManager");
        go.SetActive(false);
        var manager = go.AddComponent<QuickTimeEventManager>();
        manager.sheets = art.Sheets().ToArray();
        manager.manivelaQTWGO = CrankScreenBuilder.Build(go.Transform, art);
        manager.stonesQTWGO = StonesScreenBuilder.Build(go.Transform, art);
        manager.cannonQTWGO = CannonScreenBuilder.Build(go.Transform, art);
        // The arrow over the hero's head that points at his next goal: it would be drawn over the screens.
        manager.flechaJugador = heroArrow ?? Objects.Hud.ObjectiveArrowManager.Instance?.arrowMesh?.GetComponentInChildren<Renderer>(includeInactive: true);
        if (Enum.TryParse<QuickTimeEvents>(GameLaunch.MiniGame, out var asked) && asked != QuickTimeEvents.None)
        {
            // Asked once, for the first island played.
            GameLaunch.MiniGame = null;
            go.AddComponent<MiniGameLaunch>().kind = asked;
        }
        go.SetActive(true);
        return manager;
    }
}
