using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Play;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.MiniGames;

/// <summary>
/// The large island in the level scene as it ships, with its mini-game screens: opens one the way an object
/// does and plays it through the mouse, a finger or the keys, counting the object's completions.
/// </summary>
public sealed class MiniGameTable : IDisposable
{
    public MiniGameTable(IPreferences? saved = null)
    {
        Level = new PlayedLevel("IslaGrande", captureLog: true, preferences: saved);
        Manager = QuickTimeEventManager.Instance ?? throw new InvalidOperationException("the level scene has no mini-game manager");
        QuickTimeEventManager.MiniGameWon += Won;
        ScriptLines.Written += Lines.Add;
    }

    /// <summary>The lines the game wrote for scripts to follow.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The mini-games announced as won, in order.</summary>
    public List<QuickTimeEvents> Announced { get; } = new();

    private void Won(QuickTimeEvents kind) => Announced.Add(kind);

    public void Dispose()
    {
        QuickTimeEventManager.MiniGameWon -= Won;
        ScriptLines.Written -= Lines.Add;
    }

    public PlayedLevel Level { get; }
    public QuickTimeEventManager Manager { get; }
    public int Completions { get; private set; }
    public ScriptedInputBackend Keys => Level.Host.InputBackend;
    public Camera Camera => Camera.Main!;

    public void Open(QuickTimeEvents kind, params int[] heights)
    {
        Manager.activateQTE(kind, () => Completions++, heights.Length == 0 ? null : heights);
        Level.Host.StepFrames(20);
    }

    public StoneQTEManager Stones => Manager.stonesQTWGO!.GetComponent<StoneQTEManager>()!;
    public CannonEvent Cannon => Manager.cannonQTWGO!.GetComponent<CannonEvent>()!;
    public ManivelaEvent Crank => Manager.manivelaQTWGO!.GetComponent<ManivelaEvent>()!;

    public LevelManager.PlayerState HeroState => Level.Level.playerState;

    public void Step(int frames = 1) => Level.Host.StepFrames(frames);

    public void Seconds(float s) => Level.Host.StepSeconds(s);

    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at one world point, moves to the next in small steps, lets go there.</summary>
    public void MouseDrag(Vector2 from, Vector2 to, int steps = 20)
    {
        Keys.SetMouse(Screen(from), false);
        Step();
        Keys.SetMouse(Screen(from), true);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Keys.SetMouse(Screen(Vector2.Lerp(from, to, i / (float)steps)), true);
            Step();
        }
        Keys.SetMouse(Screen(to), false);
        Step();
    }

    /// <summary>Presses the mouse at a world point and holds it there for a frame.</summary>
    public void MouseDown(Vector2 at)
    {
        Keys.SetMouse(Screen(at), false);
        Step();
        Keys.SetMouse(Screen(at), true);
        Step();
    }

    public void MouseTo(Vector2 at, bool down = true)
    {
        Keys.SetMouse(Screen(at), down);
        Step();
    }

    public void MouseUp()
    {
        Keys.SetMouse(Keys.State.MousePosition, false);
        Step();
    }

    /// <summary>Clicks at a world point (the close button, for one).</summary>
    public void Click(Vector2 at)
    {
        MouseDown(at);
        MouseUp();
    }

    public Vector2 CloseButton(GameObject screen)
    {
        var p = screen.GetComponentInChildren<CloseQTEButton>()!.transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void Hold(Key key, bool down)
    {
        Keys.SetKey(key, down);
    }

    public void Tap(Key key)
    {
        Keys.SetKey(key, true);
        Step();
        Keys.SetKey(key, false);
        Step();
    }
}
