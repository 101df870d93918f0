using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A key's picture flying from where it was found to the keys of the heads-up display, at the top-right of
/// the view, over everything else; the corner is read again every frame, so a moving camera is followed.
/// </summary>
public sealed class KeyFlight
{
    public const float ArrivedDistance = 0.5f;

    // Where the keys sit, from the top-right corner of the view, in units at the reference camera size.
    private static readonly Vector2 KeysFromCorner = new(-3.1f, -0.6f);

    private readonly GameObject _picture;

    private KeyFlight(GameObject picture) => _picture = picture;

    /// <summary>A copy of the key's picture at <paramref name="from"/>; null when there is no picture or camera.</summary>
    public static KeyFlight? Start(SpriteRenderer? key, Vector3 from)
    {
        if (key?.Sprite is null || Camera.main is null) return null;
        var go = new GameObject("FlyingKey");
        go.Transform.Position = new Vector3(from.X, from.Y, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = key.Sprite;
        r.Color = key.Color;
        r.SortingLayerName = "GUI";
        r.SortingOrder = 20;
        return new KeyFlight(go);
    }

    /// <summary>Moves the picture towards the keys at <paramref name="speed"/> units per second until it is there.</summary>
    public IEnumerator Fly(float speed)
    {
        while (_picture)
        {
            var cam = Camera.main;
            if (cam is null) break;
            float scale = cam.OrthographicSize / 5f;
            var c = cam.transform.Position;
            var target = new Vector3(c.X + cam.HalfWidth + KeysFromCorner.X * scale, c.Y + cam.OrthographicSize + KeysFromCorner.Y * scale, 0f);
            var p = _picture.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(target.X, target.Y)) < ArrivedDistance) break;
            _picture.Transform.Position = Engine.Mathematics.Mathf.MoveTowards(p, target, speed * Time.DeltaTime);
            yield return null;
        }
        if (_picture) GameObject.Destroy(_picture);
    }
}
