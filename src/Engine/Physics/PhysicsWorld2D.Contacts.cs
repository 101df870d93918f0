using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// Trigger contacts. A pair is two colliders of different objects, at least one a trigger, whose layers collide
/// and whose shapes overlap. Only colliders that moved, changed or were enabled since the last step are looked
/// at again, so a still level costs nothing. A collider that is disabled or destroyed loses its pairs at once and
/// their exits are sent at the next step; each exit is sent once. Each message goes to the components of both
/// objects (those of inactive or destroyed objects are skipped), the trigger's object first. No rigid body is
/// needed. A change of an object's layer counts for contacts once its collider next moves or changes.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> _contactDirty = new();
    private readonly List<ContactEvent> _pendingExits = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<Collider2D> _overlapping = new();
    private readonly uint[] _ignoredLayers = new uint[32];
    // Membership in this pass's overlap list and the collider's own pairs is a stamp compare rather than a list
    // search: a wide range (a cannon group's) pairs with a hundred tiles, and searching made its update quadratic.
    private int _stamp;

    private readonly record struct ContactEvent(Collider2D A, Collider2D B, bool Enter);

    /// <summary>Stops (or restores) trigger contacts between colliders of two layers. Queries are not affected.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32) throw new ArgumentOutOfRangeException(nameof(layer1), "Layers go from 0 to 31.");
        if (ignore)
        {
            _ignoredLayers[layer1] |= 1u << layer2;
            _ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoredLayers[layer1] &= ~(1u << layer2);
            _ignoredLayers[layer2] &= ~(1u << layer1);
        }
        // Pairs of those layers are reconsidered at the next step.
        for (int i = 0; i < _colliders.Count; i++)
        {
            int l = _colliders[i].gameObject.Layer & 31;
            if (l == layer1 || l == layer2) MarkContactsDirty(_colliders[i]);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (_ignoredLayers[layer1] & (1u << layer2)) != 0;

    internal void MarkContactsDirty(Collider2D c)
    {
        if (c.ContactsDirty) return;
        c.ContactsDirty = true;
        _contactDirty.Add(c);
    }

    /// <summary>The trigger pairs a collider is part of now, into <paramref name="results"/> (cleared first).</summary>
    public int GetContacts(Collider2D collider, List<Collider2D> results)
    {
        results.Clear();
        if (collider.Contacts is not null) results.AddRange(collider.Contacts);
        return results.Count;
    }

    private void LoseContacts(Collider2D c)
    {
        var list = c.Contacts;
        if (list is null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Contacts?.Remove(c);
            _pendingExits.Add(Ordered(c, list[i], false));
        }
        list.Clear();
    }

    void IEngineSystem.FixedStep() => StepContacts();

    /// <summary>Computes this step's enters and exits and sends them to both objects' components.</summary>
    internal void StepContacts()
    {
        SyncTransforms();
        _events.Clear();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        for (int i = 0; i < _contactDirty.Count; i++)
        {
            var c = _contactDirty[i];
            c.ContactsDirty = false;
            if (c.Proxy >= 0) UpdateContacts(c);
        }
        _contactDirty.Clear();
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e.A.gameObject, e.B, e.Enter);
            Send(e.B.gameObject, e.A, e.Enter);
        }
        _events.Clear();
    }

    /// <summary>The trigger's object hears first; between two of a kind, the collider enabled first.</summary>
    private static ContactEvent Ordered(Collider2D a, Collider2D b, bool enter)
    {
        bool swap = a.IsTrigger != b.IsTrigger ? b.IsTrigger : b.Id < a.Id;
        return swap ? new ContactEvent(b, a, enter) : new ContactEvent(a, b, enter);
    }

    private bool CanPair(Collider2D a, Collider2D b)
    {
        if (ReferenceEquals(a, b) || ReferenceEquals(a.gameObject, b.gameObject)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return false;
        return (_ignoredLayers[a.gameObject.Layer & 31] & (1u << (b.gameObject.Layer & 31))) == 0;
    }

    private void UpdateContacts(Collider2D a)
    {
        _candidates.Clear();
        _overlapping.Clear();
        _tree.Query(a.WorldBounds, _candidates);
        int stamp = ++_stamp;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (CanPair(a, b) && Collider2D.ShapesOverlap(a, b))
            {
                _overlapping.Add(b);
                b.OverlapStamp = stamp;
            }
        }

        var contacts = a.Contacts;
        if (contacts is not null)
        {
            for (int i = contacts.Count - 1; i >= 0; i--)
            {
                var b = contacts[i];
                if (b.OverlapStamp == stamp)
                {
                    b.PairedStamp = stamp;
                    continue;
                }
                contacts.RemoveAt(i);
                b.Contacts?.Remove(a);
                _events.Add(Ordered(a, b, false));
            }
        }
        for (int i = 0; i < _overlapping.Count; i++)
        {
            var b = _overlapping[i];
            if (b.PairedStamp == stamp) continue;
            b.PairedStamp = stamp;
            (a.Contacts ??= new List<Collider2D>(4)).Add(b);
            (b.Contacts ??= new List<Collider2D>(4)).Add(a);
            _events.Add(Ordered(a, b, true));
        }
    }

    private static void Send(GameObject go, Collider2D other, bool enter)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Hooks.Triggers || !c.IsActiveAndEnabled || c.IsDestroyed) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Error($"{c}.{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")}: {e}");
            }
        }
    }
}
