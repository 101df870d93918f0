using TallyIsles.Engine.Physics;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Player;

// The boat's contact pass: its probe points, not the hero, touch what lies on the water (aquatic coins,
// bombardment zones and marks, docks). Floors play no part at sea.
public sealed partial class Boat
{
    private const string ActivationRangeName = "ActivationRange";
    private readonly List<Collider2D> _objectColliders = new(16);

    private void ProcessObject()
    {
        for (int i = 0; i < _probeObjectsEntered.Length; i++) _probeObjectsEntered[i].Clear();
        int probes = Math.Min(collidersPositions.Count, _probeObjectsEntered.Length);
        for (int i = 0; i < probes; i++)
        {
            var p = collidersPositions[i].Position;
            Physics2D.OverlapPoint(new System.Numerics.Vector2(p.X, p.Y), _objectColliders, objectMask);
            for (int k = 0; k < _objectColliders.Count; k++)
            {
                var col = _objectColliders[k];
                _probeObjectsEntered[i].Add(col);
                var obj = col.transform.Parent?.GameObject.GetComponentInParent<InGameObject>();
                if (obj is null || obj == this || obj.IsActive) continue;
                _contacts.Touch(obj);
            }
        }

        _contacts.LeaveUntouched(this, static (boat, obj) => boat.StillTouches(obj));
    }

    /// <summary>An object stays touched while any probe lies in its activation range.</summary>
    private bool StillTouches(InGameObject obj) => RangeOf(obj) is { } range && range.gameObject.ActiveInHierarchy && AnyProbeHolds(range);

    /// <summary>The collider of the object's child "ActivationRange" (looked up without building a path, every frame).</summary>
    private static Collider2D? RangeOf(InGameObject obj)
    {
        var children = obj.transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.Name == ActivationRangeName) return children[i].GameObject.GetComponent<Collider2D>();
        return null;
    }

    private bool AnyProbeHolds(Collider2D range)
    {
        for (int i = 0; i < _probeObjectsEntered.Length; i++)
            if (_probeObjectsEntered[i].Contains(range)) return true;
        return false;
    }

    /// <summary>Leaves everything the boat touches, as when it sinks.</summary>
    private void ExitAllObjects() => _contacts.LeaveAll();
}
