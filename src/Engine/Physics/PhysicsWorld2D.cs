/*
 * Indexes enabled colliders twice, in a flat list for walking over them and in a bounding-box tree
 * for finding them by place. Each query first calls SyncTransforms, gathers candidates from the
 * tree by box, keeps those that pass the layer and trigger filter and the exact shape test, then
 * picks or sorts the hits. The working lists are fields that the next query or contact step
 * overwrites, so results are copied out before a method returns. Add and Remove keep tree, list
 * and contact bookkeeping in step, and stamps tell which colliders need re-indexing.
 */
using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// The colliders of one runtime: a spatial index over them, the queries of <see cref="Physics2D"/>, and the trigger
/// contacts computed at each fixed step. Created the first time a collider is enabled or a query is made.
/// </summary>
public sealed partial class PhysicsWorld2D : IEngineSystem
{
    /// <summary>
    /// Remembers the last runtime this thread asked for, so that repeated calls to Of skip the
    /// system lookup. Both fields are written together and must stay a matching pair.
    /// </summary>
    [ThreadStatic] private static Runtime? _cachedRuntime;
    [ThreadStatic] private static PhysicsWorld2D? _cachedWorld;

    private readonly AabbTree _tree = new();
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// Also filled by the contact step, so nothing may rely on its contents after another query or
    /// step has run.
    /// </summary>
    private readonly List<Collider2D> _candidates = new();
    private readonly List<Collider2D> _hits = new();
    private readonly List<RaycastHit2D> _castHits = new();
    /// <summary>
    /// Starts at 1 because an Id of 0 marks a collider that has not been numbered yet.
    /// </summary>
    private int _nextId = 1;
    /// <summary>
    /// Transform.ChangeCount as it stood at the last sync; an equal value means that no counted
    /// change has happened since.
    /// </summary>
    private int _lastChangeCount;
    private bool _anyShapeDirty;

    /// <summary>
    /// The Id settles equal depths. Ids differ within a world, so the order is total and List.Sort,
    /// which is not stable, still gives the same result each time.
    /// </summary>
    private static readonly Comparison<Collider2D> DepthOrder = (a, b) =>
    {
        int z = a.WorldZ.CompareTo(b.WorldZ);
        return z != 0 ? z : a.Id.CompareTo(b.Id);
    };

    /// <summary>
    /// Needs hits with a collider; CastOne sets one on each hit it returns true for, so entries of
    /// _castHits qualify and a default hit would not.
    /// </summary>
    private static readonly Comparison<RaycastHit2D> DistanceOrder = (a, b) =>
    {
        int d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : DepthOrder(a.Collider!, b.Collider!);
    };

    private PhysicsWorld2D(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>The world of a runtime, created and added to its systems on first use.</summary>
    public static PhysicsWorld2D Of(Runtime runtime)
    {
        if (ReferenceEquals(_cachedRuntime, runtime) && _cachedWorld is not null) return _cachedWorld;
        var world = runtime.GetSystem<PhysicsWorld2D>();
        if (world is null)
        {
            world = new PhysicsWorld2D(runtime);
            runtime.AddSystem(world);
        }
        _cachedRuntime = runtime;
        _cachedWorld = world;
        return world;
    }

    /// <summary>Whether queries report trigger colliders (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether casts that start inside a collider report it at distance 0 (true by default) or ignore it.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _colliders.Count;

    internal int TreeHeight => _tree.Height;

    /// <summary>
    /// Does nothing for a collider already indexed, which a Proxy of 0 or more shows. The shape is
    /// brought up to date before its box is read, and storing its stamp keeps the next sync from
    /// moving it again needlessly.
    /// </summary>
    internal void Add(Collider2D c)
    {
        if (c.Proxy >= 0) return;
        // The Id survives Remove, so a collider that is disabled and enabled again keeps its first
        // place in the order.
        if (c.Id == 0) c.Id = _nextId++;
        c.EnsureShape();
        c.IndexedStamp = c.ShapeStamp;
        c.Proxy = _tree.Insert(c.WorldBounds, c);
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        MarkContactsDirty(c);
    }

    /// <summary>
    /// Takes the collider out in constant time by moving the last one into its slot: with A, B, C
    /// in slots 0 to 2, removing A leaves C, B and gives C slot 0. The list order therefore carries
    /// no meaning.
    /// </summary>
    internal void Remove(Collider2D c)
    {
        if (c.Proxy < 0) return;
        _tree.Remove(c.Proxy);
        c.Proxy = -1;
        var last = _colliders[^1];
        _colliders[c.Slot] = last;
        last.Slot = c.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        // Must follow the swap, which still reads c.Slot. When c is itself the last entry, the
        // swap changes nothing and this line clears the slot.
        c.Slot = -1;
        LoseContacts(c);
    }

    /// <summary>
    /// Raises one flag for the whole world; the next sync finds the changed colliders by comparing
    /// stamps.
    /// </summary>
    internal void MarkShapeDirty(Collider2D c) => _anyShapeDirty = true;

    /// <summary>Brings the index up to date with objects that moved or colliders that changed.</summary>
    public void SyncTransforms()
    {
        // The counter is static, so a move of an object without a collider also leads to a scan,
        // but the stamps then keep unchanged colliders out of the tree update.
        if (Transform.ChangeCount == _lastChangeCount && !_anyShapeDirty) return;
        _lastChangeCount = Transform.ChangeCount;
        _anyShapeDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.EnsureShape();
            if (c.ShapeStamp == c.IndexedStamp) continue;
            c.IndexedStamp = c.ShapeStamp;
            // Runs after the stamp check, so the tree is touched just for changed shapes, and
            // those are also queued for the next contact step.
            _tree.Move(c.Proxy, c.WorldBounds);
            MarkContactsDirty(c);
        }
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: a collider on layer 5 passes when the mask contains
    /// 32.
    /// </summary>
    private bool Accepts(Collider2D c, int mask) =>
        (mask & (1 << (c.gameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    // --- overlap queries -----------------------------------------------------------------------------------

    /// <summary>The collider at a point (the lowest Z, then the first enabled), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        CollectPoint(point, layerMask);
        return First();
    }

    /// <summary>Every collider at a point, by increasing Z then enabling order, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask)
    {
        CollectPoint(point, layerMask);
        return Sorted(results);
    }

    /// <summary>
    /// Fills the array in the same order as OverlapPointAll and returns how many entries were
    /// written; entries beyond that count keep their old values.
    /// </summary>
    public int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask)
    {
        CollectPoint(point, layerMask);
        return SortedInto(results);
    }

    /// <summary>A collider overlapping the circle (outlines touching count), or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        CollectCircle(center, radius, layerMask);
        return First();
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask)
    {
        CollectCircle(center, radius, layerMask);
        return Sorted(results);
    }

    public int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results, int layerMask)
    {
        CollectCircle(center, radius, layerMask);
        return SortedInto(results);
    }

    /// <summary>
    /// Looks up a box of zero size in the tree, then lets TestPoint decide, since a point may be
    /// within a collider's box yet outside its shape.
    /// </summary>
    private void CollectPoint(Vector2 p, int mask)
    {
        SyncTransforms();
        _candidates.Clear();
        _hits.Clear();
        _tree.Query(new Aabb(p, p), _candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (Accepts(c, mask) && c.TestPoint(p)) _hits.Add(c);
        }
    }

    private void CollectCircle(Vector2 center, float radius, int mask)
    {
        SyncTransforms();
        // A negative radius counts as 0.
        radius = MathF.Max(0f, radius);
        _candidates.Clear();
        _hits.Clear();
        _tree.Query(Aabb.Around(center, radius), _candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (Accepts(c, mask) && c.TestCircle(center, radius)) _hits.Add(c);
        }
    }

    /// <summary>
    /// Finds the first hit in depth order by a single pass, without sorting; no hits give null.
    /// </summary>
    private Collider2D? First()
    {
        Collider2D? best = null;
        for (int i = 0; i < _hits.Count; i++)
            if (best is null || DepthOrder(_hits[i], best) < 0) best = _hits[i];
        return best;
    }

    private int Sorted(List<Collider2D> results)
    {
        results.Clear();
        _hits.Sort(DepthOrder);
        results.AddRange(_hits);
        return results.Count;
    }

    /// <summary>
    /// Sorts before cutting to length, so a short array receives the first hits in order: five hits
    /// and room for three store the three lowest and return 3.
    /// </summary>
    private int SortedInto(Collider2D[] results)
    {
        _hits.Sort(DepthOrder);
        int n = Math.Min(results.Length, _hits.Count);
        for (int i = 0; i < n; i++) results[i] = _hits[i];
        return n;
    }

    // --- casts ---------------------------------------------------------------------------------------------

    /// <summary>The nearest collider along a ray of <paramref name="distance"/> (infinite allowed).</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        CollectCast(origin, 0f, direction, distance, layerMask, all: false);
        return _castHits.Count > 0 ? _castHits[0] : default;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask)
    {
        CollectCast(origin, 0f, direction, distance, layerMask, all: true);
        results.Clear();
        results.AddRange(_castHits);
        return results.Count;
    }

    /// <summary>
    /// Collects all hits and sorts them, so an array that is too short still gets the nearest ones.
    /// </summary>
    public int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, int layerMask)
    {
        CollectCast(origin, 0f, direction, distance, layerMask, all: true);
        return CopyCasts(results);
    }

    /// <summary>The first collider that a circle moving from <paramref name="origin"/> along the direction touches.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        CollectCast(origin, MathF.Max(0f, radius), direction, distance, layerMask, all: false);
        return _castHits.Count > 0 ? _castHits[0] : default;
    }

    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask)
    {
        CollectCast(origin, MathF.Max(0f, radius), direction, distance, layerMask, all: true);
        results.Clear();
        results.AddRange(_castHits);
        return results.Count;
    }

    public int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance, int layerMask)
    {
        CollectCast(origin, MathF.Max(0f, radius), direction, distance, layerMask, all: true);
        return CopyCasts(results);
    }

    private int CopyCasts(RaycastHit2D[] results)
    {
        int n = Math.Min(results.Length, _castHits.Count);
        for (int i = 0; i < n; i++) results[i] = _castHits[i];
        return n;
    }

    /// <summary>Fills <see cref="_castHits"/> (nearest first; only the nearest unless <paramref name="all"/>). Radius 0 is a ray.</summary>
    private void CollectCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask, bool all)
    {
        SyncTransforms();
        _castHits.Clear();
        _candidates.Clear();
        // A NaN or negative length becomes 0, while infinity passes through unchanged.
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        var d = ShapeMath.SafeNormalize(direction);
        // Without a usable direction there is no segment to follow, so the colliders around the
        // start are gathered and CastOne can report just those that contain it.
        if (d == Vector2.Zero) _tree.Query(Aabb.Around(origin, radius), _candidates);
        else _tree.QuerySegment(origin, d, distance, radius, _candidates);

        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, mask)) continue;
            if (!CastOne(c, origin, radius, d, distance, out var hit)) continue;
            // For a nearest-only cast the list holds at most one entry, replaced when a hit comes
            // earlier in DistanceOrder; this saves the sort below.
            if (all || _castHits.Count == 0) _castHits.Add(hit);
            else if (DistanceOrder(hit, _castHits[0]) < 0) _castHits[0] = hit;
        }
        if (all) _castHits.Sort(DistanceOrder);
    }

    /// <summary>
    /// Tests one collider exactly. The start position comes first because the outline tests further
    /// down expect a cast that begins outside.
    /// </summary>
    private bool CastOne(Collider2D c, Vector2 o, float r, Vector2 d, float maxT, out RaycastHit2D hit)
    {
        hit = default;
        bool startsInside = r > 0f ? c.TestCircle(o, r) : c.TestPoint(o);
        if (startsInside)
        {
            // Leaves the collider out altogether, so a cast from inside does not report the far
            // side of its outline either.
            if (!QueriesStartInColliders) return false;
            hit = new RaycastHit2D
            {
                Collider = c, Distance = 0f, Fraction = 0f, Normal = -d, Centroid = o,
                Point = r > 0f ? (c.TestPoint(o) ? o : c.ClosestOnOutline(o)) : o,
            };
            return true;
        }
        if (d == Vector2.Zero) return false;
        Vector2 normal, point, centroid;
        float t;
        if (r > 0f)
        {
            if (!c.TestCircleCast(o, r, d, maxT, out t)) return false;
            centroid = o + d * t;
            point = c.ClosestOnOutline(centroid);
            normal = ShapeMath.SafeNormalize(centroid - point);
            // If the centre lies on the outline at the touch, the difference has no direction, so
            // the normal faces back along the cast.
            if (normal == Vector2.Zero) normal = -d;
        }
        else
        {
            if (!c.TestRay(o, d, maxT, out t, out normal)) return false;
            point = centroid = o + d * t;
        }
        // A touch at 2 on a cast of length 8 gives a Fraction of 0.25. A zero length is handled
        // apart because 0 / 0 would give NaN.
        hit = new RaycastHit2D
        {
            Collider = c, Distance = t, Normal = normal, Point = point, Centroid = centroid,
            Fraction = float.IsPositiveInfinity(maxT) || maxT <= 0f ? 0f : t / maxT,
        };
        return true;
    }
}
