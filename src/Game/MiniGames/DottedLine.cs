using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// A line drawn as a row of small pictures: the aiming arrow's moving chevrons and the trace of a missed
/// stone. The pictures are made once; showing a line only moves and switches them.
/// </summary>
public sealed class DottedLine : Component
{
    public Sprite? dot;
    public Vector2 dotSize = new(0.2f, 0.2f);
    public Color color = Color.White;
    public string sortingLayer = "GUI";
    public int sortingOrder;
    public int capacity = 60;
    /// <summary>Turn each picture along the line (chevrons); dots stay upright.</summary>
    public bool alongLine;

    private SpriteRenderer[] _dots = Array.Empty<SpriteRenderer>();
    private int _shown;

    public int ShownCount => _shown;

    protected override void Awake() => Ensure();

    private void Ensure()
    {
        if (_dots.Length == capacity) return;
        _dots = new SpriteRenderer[capacity];
        for (int i = 0; i < capacity; i++)
        {
            var go = new GameObject("Dot" + i, transform);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = dot;
            r.Size = dotSize;
            r.Color = color;
            r.SortingLayerName = sortingLayer;
            r.SortingOrder = sortingOrder;
            go.SetActive(false);
            _dots[i] = r;
        }
    }

    /// <summary>Pictures at these world points; the rest are hidden.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        Ensure();
        int n = Math.Min(points.Count, _dots.Length);
        for (int i = 0; i < n; i++) Place(i, points[i], 0f);
        HideFrom(n);
    }

    /// <summary>Pictures evenly along from → to, shifted by <paramref name="phase"/> (0 to 1) of a step so the row seems to flow.</summary>
    public void SetSegment(Vector2 from, Vector2 to, float spacing, float phase)
    {
        Ensure();
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f || spacing <= 0f) { HideFrom(0); return; }
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        int n = Math.Min((int)(len / spacing), _dots.Length);
        for (int i = 0; i < n; i++)
        {
            float t = (i + phase) * spacing / len;
            Place(i, from + d * MathF.Min(t, 1f), angle);
        }
        HideFrom(n);
    }

    public void Clear() => HideFrom(0);

    private void Place(int i, Vector2 p, float angle)
    {
        var t = _dots[i].transform;
        var z = transform.Position.Z;
        t.Position = new Vector3(p, z);
        if (alongLine) t.EulerAngles = new Vector3(0f, 0f, angle);
        if (!_dots[i].gameObject.activeSelf) _dots[i].gameObject.SetActive(true);
    }

    private void HideFrom(int n)
    {
        for (int i = n; i < _shown && i < _dots.Length; i++) _dots[i].gameObject.SetActive(false);
        _shown = n;
    }
}
