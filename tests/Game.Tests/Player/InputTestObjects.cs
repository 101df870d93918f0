/*
 * Turns calls from the game into public counters that a test can read after it has stepped the
 * game. Every static At method builds a game object, places it in the world and gives it a circle
 * collider on the layer that its kind of object uses. The button has the collider on its own
 * object; the other two have it on a child, so their component sits one level above the collider
 * that is hit.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Tests.Player;

/// <summary>A world-space button that counts its presses.</summary>
internal sealed class CountingButton : ButtonParent
{
    public int presses;

    public override void ButtonPressed() => presses++;

    public static CountingButton At(Vector3 world, float radius = 0.3f)
    {
        var go = new GameObject("Button") { Layer = HeroLayers.Buttons };
        go.Transform.Position = world;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return go.AddComponent<CountingButton>();
    }
}

/// <summary>An interactive object whose tap area (a child collider) counts activations.</summary>
internal sealed class CountingInteractive : InteractuableObject
{
    public int activations;

    public override void Activate(InteractuableObject? activator) => activations++;

    public static CountingInteractive At(Vector3 world)
    {
        var go = new GameObject("Interactive");
        go.Transform.Position = world;
        var obj = go.AddComponent<CountingInteractive>();
        var area = new GameObject("PressablePart", go.Transform) { Layer = HeroLayers.Interactive };
        area.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return obj;
    }
}

/// <summary>An object the hero touches, counting enter and exit calls.</summary>
internal sealed class CountingObject : InGameObject
{
    public int enters, exits;

    /// <summary>
    /// The base call runs first, so the object still reacts as InGameObject does and the counter is
    /// an addition to that.
    /// </summary>
    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        enters++;
    }

    public override void OnPlayerExit()
    {
        base.OnPlayerExit();
        exits++;
    }

    public static CountingObject At(Vector3 world, int floor, int floorMargin = 0, float radius = 0.5f)
    {
        var go = new GameObject("Object");
        go.Transform.Position = world;
        var obj = go.AddComponent<CountingObject>();
        // Floor and margin are set before the child with the collider exists, so the object
        // already has its floor when it can first be touched.
        obj.floor = floor;
        obj.floorMargin = floorMargin;
        var range = new GameObject("ActivationRange", go.Transform) { Layer = HeroLayers.Objects };
        var c = range.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        return obj;
    }
}
