using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// Shrinks a screen-filling piece (a board, a panel) so that all of it stays in the view of a narrow window
/// (4:3 is narrower than the 16:9 most pieces are drawn for); it never grows past its own size. Resizing the
/// window refits it at once.
/// </summary>
public sealed class FitToView : Component
{
    /// <summary>The piece's size in its own units at its first scale, margins included.</summary>
    public Vector2 size = new(16f, 9.6f);

    private Vector3 _baseScale;
    private bool _baseKnown;
    private float _fitted = float.NaN;

    protected override void Start() => Refit();

    protected override void LateUpdate() => Refit();

    public float Factor => float.IsNaN(_fitted) ? 1f : _fitted;

    public void Refit()
    {
        var cam = Camera.Main;
        if (cam is null || size.X <= 0f || size.Y <= 0f) return;
        if (!_baseKnown)
        {
            _baseScale = transform.LocalScale;
            _baseKnown = true;
        }
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        float ownX = MathF.Abs(parentScale.X * _baseScale.X), ownY = MathF.Abs(parentScale.Y * _baseScale.Y);
        if (ownX < 1e-6f || ownY < 1e-6f) return;
        float f = MathF.Min(1f, MathF.Min(2f * cam.HalfWidth / (size.X * ownX), 2f * cam.OrthographicSize / (size.Y * ownY)));
        // Only a real change touches the transform: a moved transform makes the sorting and hit tests redo work.
        if (f == _fitted) return;
        _fitted = f;
        transform.LocalScale = _baseScale * f;
    }
}
