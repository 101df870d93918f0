using TallyIsles.Engine.Physics;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// Base of the 2D colliders: shapes that physics queries and trigger contacts work with. A collider takes part
/// while it is enabled on an active object; its layer is its object's <see cref="GameObject.Layer"/>.
/// Moving, scaling or rotating its object (or an ancestor) moves the shape.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private int _syncedVersion = -1;
    private bool _shapeDirty = true;

    /// <summary>A trigger reports enter and exit contacts with the colliders that overlap it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.MarkContactsDirty(this);
        }
    }

    /// <summary>Where the shape sits relative to the object's position, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    // Lower-case aliases, as the game's code spells them.
    public bool isTrigger { get => IsTrigger; set => IsTrigger = value; }
    public Vector2 offset { get => Offset; set => Offset = value; }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => gameObject.Layer;

    /// <summary>The world-space bounding box of the shape.</summary>
    public Rect Bounds
    {
        get
        {
            EnsureShape();
            var b = WorldBounds;
            return Rect.FromMinMax(b.Min, b.Max);
        }
    }

    public Rect bounds => Bounds;

    /// <summary>Whether the world point lies in the shape (outlines included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        EnsureShape();
        return TestPoint(point);
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when it is inside).</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        EnsureShape();
        return TestPoint(point) ? point : ClosestOnOutline(point);
    }

    // --- bookkeeping shared with the world --------------------------------------------------------------

    internal PhysicsWorld2D? World;
    internal int Id;
    internal int Proxy = -1;
    internal int Slot = -1;
    /// <summary>Bumped at each rebuild of the world shape; the world compares it with the stamp it indexed.</summary>
    internal int ShapeStamp;
    internal int IndexedStamp = -1;
    internal bool ContactsDirty;
    /// <summary>Stamps of the contact pass that last found this collider overlapping, or already paired with, the one being updated.</summary>
    internal int OverlapStamp, PairedStamp;
    internal List<Collider2D>? Contacts;
    internal Aabb WorldBounds;
    internal float WorldZ;

    internal override void EngineEnable()
    {
        World = PhysicsWorld2D.Of(Core.Runtime.Current);
        World.Add(this);
    }

    internal override void EngineDisable() => World?.Remove(this);

    /// <summary>Subclasses call this when a property of the shape changes.</summary>
    protected void ShapeChanged()
    {
        _shapeDirty = true;
        World?.MarkShapeDirty(this);
    }

    /// <summary>Rebuilds the world shape if the transform or a property changed; true when it did.</summary>
    internal bool EnsureShape()
    {
        var t = transform;
        if (!_shapeDirty && _syncedVersion == t.Version) return false;
        _shapeDirty = false;
        _syncedVersion = t.Version;
        ShapeStamp++;
        var m = t.LocalToWorld;
        WorldZ = m.Translation.Z;
        WorldBounds = BuildWorldShape(m);
        return true;
    }

    /// <summary>Builds the world shape from the object's matrix and returns its bounds.</summary>
    internal abstract Aabb BuildWorldShape(in Matrix4x4 localToWorld);

    internal abstract bool TestPoint(Vector2 p);
    internal abstract bool TestCircle(Vector2 c, float r);
    internal abstract Vector2 ClosestOnOutline(Vector2 p);

    /// <summary>A ray from outside the shape: first crossing and the outline's normal there, facing the ray.</summary>
    internal abstract bool TestRay(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal);

    /// <summary>A circle moving from outside the shape: the travel at first touch.</summary>
    internal abstract bool TestCircleCast(Vector2 o, float r, Vector2 d, float maxT, out float t);

    /// <summary>Whether two shapes (world shapes up to date) overlap.</summary>
    internal static bool ShapesOverlap(Collider2D a, Collider2D b)
    {
        if (!a.WorldBounds.Overlaps(b.WorldBounds)) return false;
        if (a is CircleCollider2D ca) return b.TestCircle(ca.WorldCenter, ca.WorldRadius);
        if (b is CircleCollider2D cb) return a.TestCircle(cb.WorldCenter, cb.WorldRadius);
        return a.Outline!.Overlaps(b.Outline!);
    }

    /// <summary>The outline of box and polygon colliders; null for circles.</summary>
    internal abstract PolygonShape? Outline { get; }
}
