using System.Diagnostics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Desktop;

/// <summary>
/// The start measures itself: one line when the first picture is on screen and one when the menu first takes a
/// tap (the scene is up, the curtain has gone and the menu holds no block), in milliseconds since the process
/// started, so that anyone can take the figures again from the program's own output.
/// </summary>
internal sealed class StartupReport
{
    private readonly long _made = Stopwatch.GetTimestamp();
    private long _firstPicture;
    private bool _menuSaid;

    /// <summary>Notes the moment the first picture was shown; said with the menu line, so nothing slows the picture.</summary>
    public void FirstPicture()
    {
        if (_firstPicture == 0) _firstPicture = Stopwatch.GetTimestamp();
    }

    /// <summary>After each tick: says once when the menu is ready to be played.</summary>
    public void AfterTick(Runtime runtime)
    {
        if (_menuSaid || !MenuTakesTaps(runtime)) return;
        _menuSaid = true;
        double now = SinceProcessStart();
        if (_firstPicture != 0)
            Console.Out.WriteLine($"First picture at {now - Stopwatch.GetElapsedTime(_firstPicture).TotalMilliseconds:F0} ms");
        Console.Out.WriteLine($"Menu ready at {now:F0} ms");
    }

    private static bool MenuTakesTaps(Runtime runtime) =>
        runtime.Scenes.ActiveScene?.Name == SceneNames.Menu && !runtime.Input.Blocked &&
        MenuUIManager.Instance is { } menu && !menu.isMenuInputBlocked();

    private double SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // The process's own start cannot be read here; the program's is a few tens of milliseconds later.
            return Stopwatch.GetElapsedTime(_made).TotalMilliseconds;
        }
    }
}
