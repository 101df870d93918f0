using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Core;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied Z then X then Y) and scale of an object,
/// relative to its parent. World values are computed on demand and cached until something changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Most objects are leaves (a picture, a collider); they share one empty list instead of each holding its own.
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform>? _children;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;
    // World rotation and its angles are cached like the matrix: renderers read them every frame for every
    // sprite, and most sprites never turn.
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldEuler;
    private bool _rotationDirty = true, _eulerDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => (_children ?? NoChildren)[index];
    public IReadOnlyList<Transform> Children => _children ?? NoChildren;

    /// <summary>Incremented whenever this transform or an ancestor moves; lets caches notice change cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>Incremented whenever any transform moves, so that caches over many objects (physics) can skip a scan.</summary>
    internal static int ChangeCount;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(rotated: false); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(rotated: true); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(rotated: false); }
    }

    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(_localEuler);
        set { _localEuler = QuaternionToEuler(value); MarkDirty(rotated: true); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (_parent is null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_rotationDirty)
            {
                _worldRotation = _parent is null ? LocalRotation : Quaternion.Concatenate(LocalRotation, _parent.Rotation);
                _rotationDirty = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get
        {
            if (_parent is null) return _localEuler;
            if (_eulerDirty)
            {
                _worldEuler = QuaternionToEuler(Rotation);
                _eulerDirty = false;
            }
            return _worldEuler;
        }
        set => Rotation = EulerToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDelta) => LocalEulerAngles += eulerDelta;

    /// <summary>Moves this transform under a new parent, keeping its world position when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("A transform cannot be its own parent.");
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under its own child.");
        if (_parent == parent) return;
        var wasActive = GameObject.ActiveInHierarchy;
        if (worldPositionStays)
        {
            var worldPos = Position;
            var worldRot = Rotation;
            var worldScale = LossyScale;
            Link(parent);
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        else Link(parent);
        MarkDirty(rotated: true);
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>The first parent of an object being made: nothing to keep, no root entry to leave.</summary>
    internal void AttachNew(Transform parent)
    {
        Link(parent);
        MarkDirty(rotated: true);
    }

    private void Link(Transform? parent)
    {
        _parent?._children?.Remove(this);
        _parent = parent;
        if (parent is not null) (parent._children ??= new List<Transform>()).Add(this);
    }

    public int GetSiblingIndex() => _parent?._children!.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetAsFirstSibling()
    {
        if (_parent?._children is not { } siblings) return;
        siblings.Remove(this);
        siblings.Insert(0, this);
    }

    public void SetAsLastSibling()
    {
        if (_parent?._children is not { } siblings) return;
        siblings.Remove(this);
        siblings.Add(this);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Pivote/JugadorPosicion"); inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            if (current._children is { } children)
                foreach (var c in children)
                    if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of names from the root, as "Root/Child/Grandchild".</summary>
    public string GetPath() => _parent is null ? GameObject.Name : _parent.GetPath() + "/" + GameObject.Name;

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy() => _parent?._children?.Remove(this);

    private void MarkDirty(bool rotated)
    {
        ChangeCount++;
        _dirty = true;
        if (rotated) _rotationDirty = _eulerDirty = true;
        Version++;
        if (_children is null) return;
        foreach (var c in _children) c.MarkDirty(rotated);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    internal static Quaternion EulerToQuaternion(Vector3 e) =>
        Quaternion.CreateFromYawPitchRoll(e.Y * Mathf.Deg2Rad, e.X * Mathf.Deg2Rad, e.Z * Mathf.Deg2Rad);

    internal static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Norm(pitch * Mathf.Rad2Deg), Norm(yaw * Mathf.Rad2Deg), Norm(roll * Mathf.Rad2Deg));
    }

    private static float Norm(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg > 359.9995f) deg = 0f;
        return deg;
    }
}
