using System.Numerics;

namespace TallyIsles.Window.Tests;

/// <summary>A child with only a mouse (or a finger): the on-screen pad walks the hero and the on-screen jump button jumps.</summary>
public class MouseOnlyTests
{
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(60), Moment = TimeSpan.FromSeconds(15);

    // The HUD is laid out in units of a view ten units high, 72 pixels each in the 720-pixel window: the jump
    // button sits 1.45 units from the right and 1.5 from the bottom. The pad is drawn about 1.8 units in from
    // the bottom-left corner, well inside the distance at which it can be grabbed.
    private static readonly Vector2 JumpButton = new(WindowGeometry.Width - 1.45f * 72f, WindowGeometry.Height - 1.5f * 72f);
    private static readonly Vector2 Pad = new(130f, WindowGeometry.Height - 130f);

    [SkippableFact]
    public void Dragging_the_pad_walks_the_hero_to_the_raised_block_and_the_jump_button_lifts_him_onto_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the mouse cannot be scripted (apt-get install xdotool).");
        using var game = new RunningGame("--island", "Level1", "--size", WindowGeometry.Size, "--data-dir", GameProcess.TempDir(), "--quit-after", "90");
        Assert.True(game.WaitForLine("Play begins on Level1", Start), $"play never began:\n{game.Output}");
        var window = Xdotool.WindowOf(game);
        Xdotool.Focus(window);

        // West from the spawn the face of the raised block stops him; then, his hand off the pad, a press of the
        // jump button jumps the way he last walked, onto the block.
        string X(float v) => Xdotool.Px(v);
        Xdotool.Script("mousemove", "--window", window, X(Pad.X), X(Pad.Y), "mousedown", "1", "sleep", "0.1",
            "mousemove", "--window", window, X(Pad.X - 70f), X(Pad.Y), "sleep", "1.6", "mouseup", "1", "sleep", "0.3",
            "mousemove", "--window", window, X(JumpButton.X), X(JumpButton.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

        Assert.True(game.WaitForLine("Hero climbed to floor 1", Moment), $"the jump button did not lift the hero onto the block:\n{game.Output}");
        Assert.DoesNotContain("[Error]", game.Output);
    }
}
