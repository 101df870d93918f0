using TallyIsles.Game.Save;
using TallyIsles.Engine.Hosting;

namespace TallyIsles.Window.Tests;

/// <summary>Reads or writes the saved game in a data folder the way the game does, before or after a run.</summary>
public static class SavedGame
{
    public static void With(string dir, Action action)
    {
        var host = new HeadlessHost(preferences: new FilePreferences(dir));
        action();
        host.Runtime.Preferences.Save();
    }
}
