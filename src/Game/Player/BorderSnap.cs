/*
 * Places an object relative to the main camera's view and resizes it with the orthographic size.
 * Start registers it with ZoomCameraEffect and records the starting size, scale and aspect.
 * Reposition measures each new size against those records, so it relies on Start having run first.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Player;

/// <summary>Keeps a HUD element at a set distance from a border of the camera's view, scaled with the zoom.</summary>
public sealed class BorderSnap : Component
{
    public enum Side { left = 0, center = 1, right = 2 }

    public enum Height { top = 0, middle = 1, bottom = 2 }

    public bool startDisable;
    public Side _side = Side.left;
    public float _horizontalDistance = 1f;
    public Height _height = Height.top;
    public float _verticalDistance = 1f;
    public Vector3 _initialScale = Vector3.One;
    public float _initialOrtographicSize = 5f;
    public float _aspect = 1f;
    public Transform? pos;
    public float _scaleChange = 1f;

    protected override void Start()
    {
        ZoomCameraEffect.addToRepositionArray(this);
        var cam = Camera.Main;
        _initialOrtographicSize = cam?.OrthographicSize ?? 5f;
        _initialScale = transform.LocalScale;
        _aspect = cam?.Aspect ?? 1f;
        Reposition(_initialOrtographicSize);
        if (startDisable) gameObject.SetActive(false);
    }

    /// <summary>Places the element for the orthographic size <paramref name="size"/>.</summary>
    public void Reposition(float size)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        var c = cam.transform.Position;
        // Going from size 5 to 10 gives 2, which doubles both the border distance and the scale,
        // so the element keeps its place and size on screen.
        _scaleChange = size / _initialOrtographicSize;
        // Half the view's width is aspect times size: with aspect 1.6, size 5 and distance 1, the
        // right side lands at c.X + 7. Center ignores the distance.
        float x = _side switch
        {
            Side.center => c.X,
            Side.right => c.X + (_aspect * size - _scaleChange * _horizontalDistance),
            _ => c.X - (_aspect * size - _scaleChange * _horizontalDistance),
        };
        float y = _height switch
        {
            Height.middle => c.Y,
            Height.top => c.Y + (size - _scaleChange * _verticalDistance),
            _ => c.Y - (size - _scaleChange * _verticalDistance),
        };
        // Only the depth is taken from pos; without it the element keeps its own.
        float z = (pos ?? transform).Position.Z;
        transform.Position = new Vector3(x, y, z);
        transform.LocalScale = _initialScale * _scaleChange;
    }
}
