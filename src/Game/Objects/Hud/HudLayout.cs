using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// Keeps the HUD the same size on the screen whatever the camera's zoom, and its corner groups in the
/// window's corners whatever the window's shape: the layout is drawn for a view <see cref="ReferenceSize"/>
/// units high, and only the corners move apart or together as the window gets wider or narrower.
/// </summary>
public sealed class HudLayout : Component
{
    public const float ReferenceSize = 5f;

    public Transform? topLeft, topRight, top, bottomLeft, bottomRight, center;

    private Camera? _camera;
    private float _laidOutScale = float.NaN, _laidOutHalfWidth = float.NaN;

    /// <summary>Half the view's width in layout units, as last laid out.</summary>
    public float HalfWidth => _laidOutHalfWidth;

    protected override void Start() => _camera = GetComponentInParent<Camera>() ?? Camera.Main;

    protected override void LateUpdate() => Relayout();

    public void Relayout()
    {
        var cam = _camera;
        if (cam is null) return;
        // Only a zoom or a resized window moves the layout: touching transforms every frame would make every
        // moved-object check downstream (sorting, physics) redo its work.
        float scale = cam.OrthographicSize / ReferenceSize;
        float halfW = cam.HalfWidth / scale;
        if (scale == _laidOutScale && halfW == _laidOutHalfWidth) return;
        _laidOutScale = scale;
        _laidOutHalfWidth = halfW;
        transform.LocalScale = new Vector3(scale, scale, 1f);
        Place(topLeft, -halfW, ReferenceSize);
        Place(topRight, halfW, ReferenceSize);
        Place(top, 0f, ReferenceSize);
        Place(bottomLeft, -halfW, -ReferenceSize);
        Place(bottomRight, halfW, -ReferenceSize);
        Place(center, 0f, 0f);
    }

    private static void Place(Transform? t, float x, float y)
    {
        if (t is not null) t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);
    }
}
