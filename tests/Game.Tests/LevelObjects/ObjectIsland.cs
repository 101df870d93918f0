using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.LevelObjects;

/// <summary>
/// A small island for the objects' tests: tiles laid in code, objects cloned from the shipped templates at
/// their cells, the pad moved to a corner so that taps on objects reach them, and the "Action" button's
/// activation as the level scene has it.
/// </summary>
public sealed class ObjectIsland
{
    private int _finger = 20;

    public ObjectIsland(int i0 = -1, int i1 = 5, int j0 = 0, int j1 = 0)
    {
        World = new TestIsland();
        World.PadObject.Transform.LocalPosition = new Vector3(-4f, -4f, 10f);
        World.AddTiles(i0, i1, j0, j1);
        new GameObject("ActionButtonActivation").AddComponent<ActionButtonActivation>();
        Lines = new List<string>();
        ScriptLines.Written += Lines.Add;
    }

    public TestIsland World { get; }
    public List<string> Lines { get; }
    public LevelManager Level => World.Level;

    /// <summary>An object of the template at <paramref name="path"/> standing on a cell, as the construction would place it.</summary>
    public T Place<T>(string path, float i, float j, int floor = 0, int id = 0) where T : InGameObject
    {
        var go = Resources.Instantiate(path) ?? throw new InvalidOperationException("no template " + path);
        go.Transform.Position = TestIsland.Cell(i, j, floor);
        var obj = go.GetComponent<T>() ?? throw new InvalidOperationException(path + " has no " + typeof(T).Name);
        obj.floor = floor;
        obj.objectID = id;
        return obj;
    }

    /// <summary>A finger down and up on a world point: the tap the input manager hands to a pressable part.</summary>
    public void Tap(Vector3 world)
    {
        World.Keys.SetTouches(new RawTouch(_finger++, World.ScreenOf(world)));
        World.Host.Step();
        World.Keys.SetTouches();
        World.Host.Step();
    }

    /// <summary>Taps the middle of an object's tap area.</summary>
    public void TapOn(InteractuableObject o) => Tap(o.pressablePart!.transform.Position);

    /// <summary>Presses and releases the Enter key (the "Action" button).</summary>
    public void PressAction()
    {
        World.Keys.SetKey(Engine.Input.Key.Enter, true);
        World.Host.Step();
        World.Keys.SetKey(Engine.Input.Key.Enter, false);
        World.Host.Step();
    }

    /// <summary>How far along the corridor (towards +i) the hero stands, in cells.</summary>
    public float HeroAlongI()
    {
        var p = World.Hero.groundedPosition;
        var step = TestIsland.Cell(1, 0) - TestIsland.Cell(0, 0);
        return Vector3.Dot(p - TestIsland.Cell(0, 0), step) / step.LengthSquared();
    }

    /// <summary>Walks the hero up-right along the corridor for a while.</summary>
    public void WalkUpRight(float seconds)
    {
        World.HoldPad(Game.Player.DireccionesPad.NE);
        World.Seconds(seconds);
        World.ReleasePad();
        World.Frames(2);
    }
}
