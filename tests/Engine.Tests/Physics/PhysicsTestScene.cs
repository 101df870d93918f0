/*
 * Gives each physics test its own world and builds one game object with one collider per helper
 * call, returning the collider. The helpers are static and never name the host: new objects land
 * in the runtime that is current, which is the one of the HeadlessHost created last. A test that
 * creates a second host therefore redirects them.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Engine.Tests.Physics;

/// <summary>A fresh headless world with helpers that place colliders.</summary>
public abstract class PhysicsTestScene
{
    protected readonly HeadlessHost Host = new();

    protected static CircleCollider2D Circle(string name, Vector2 at, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    protected static BoxCollider2D Box(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false, float angle = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        // The angle is in degrees about z, the axis perpendicular to the 2D plane.
        go.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A diamond like a floor tile's outline: 1.99 wide and 1.145 high.</summary>
    protected static PolygonCollider2D Diamond(string name, Vector2 at, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var c = go.AddComponent<PolygonCollider2D>();
        c.Points = DiamondPoints;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Corners run clockwise from the top, centred on the object's position. Each Diamond call
    /// hands over this same array, and readonly protects only the reference, so don't change its
    /// elements.
    /// </summary>
    protected static readonly Vector2[] DiamondPoints =
    {
        new(0f, 0.5725f), new(0.995f, 0f), new(0f, -0.5725f), new(-0.995f, 0f),
    };
}
