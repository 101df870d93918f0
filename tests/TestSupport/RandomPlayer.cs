using System.Numerics;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;

namespace TallyIsles.TestSupport;

/// <summary>
/// A restless child at the controls: keys held and let go, the pad pushed about, clicks, taps and drags all over
/// the screen, from a fixed seed. For soak runs, headless or (through the same choices) in a window.
/// </summary>
public sealed class RandomPlayer(int seed, int width = 1280, int height = 720)
{
    private static readonly Key[] Keys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Escape, Key.W, Key.A, Key.S, Key.D, Key.LeftShift];
    private readonly Random _random = new(seed);
    private Vector2 _mouse = new(width / 2f, height / 2f);
    private bool _down;

    /// <summary>Changes what is held for the coming frame.</summary>
    public void Next(ScriptedInputBackend input)
    {
        int roll = _random.Next(100);
        if (roll < 12) input.SetKey(Keys[_random.Next(Keys.Length)], _random.Next(3) > 0);
        else if (roll < 16) input.ReleaseAll();
        else if (roll < 22) input.SetStick(new Vector2(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1));
        else if (roll < 25) input.SetPad((GamepadButton)_random.Next((int)GamepadButton.Count), _random.Next(2) == 0);
        else if (roll < 35)
        {
            // A click or the start or end of a drag somewhere on the screen.
            _down = !_down;
            if (_down) _mouse = new Vector2(_random.Next(width), _random.Next(height));
        }
        if (_down) _mouse += new Vector2(_random.Next(-25, 26), _random.Next(-25, 26));
        _mouse = Vector2.Clamp(_mouse, Vector2.Zero, new Vector2(width - 1, height - 1));
        input.SetMouse(_mouse, _down);
    }
}
