using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>
/// A dashed route on the world map between the vertices that are its children, drawn dash by dash when
/// its island is bought. Distances are in the map's units; a dash every <see cref="breakLength"/>.
/// </summary>
public sealed class MapRouteSprite : Component
{
    /// <summary>Makes one dash image under the given parent (the dash's template).</summary>
    public Func<Transform, Image>? dashTemplate;

    public float breakLength = 0.4f;
    public float drawStep = 0.2f;
    public float routeLength;
    public bool animationEnd;
    public Vector3 currentHead;
    public List<RectTransform> vertices = new();
    public List<Image> dashes = new();
    public bool isInitialized;

    /// <summary>Map units per world unit: the route's lengths are measured in world units.</summary>
    public float unitsPerWorldUnit = MenuUIManager.CanvasUnitsPerWorldUnit;

    /// <summary>Lays the dashes along the polyline, evenly spaced across its corners.</summary>
    public void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        vertices.Clear();
        foreach (var child in transform.Children)
            if (child.GameObject.GetComponent<RectTransform>() is { } rt && child.GameObject.GetComponent<Image>() is null) vertices.Add(rt);
        if (vertices.Count < 2 || dashTemplate is null) return;
        float carry = 0f, step = breakLength * unitsPerWorldUnit;
        for (int i = 1; i < vertices.Count; i++)
        {
            var a = vertices[i - 1].AnchoredPosition;
            var b = vertices[i].AnchoredPosition;
            float length = Vector2.Distance(a, b);
            routeLength += length / unitsPerWorldUnit;
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            float t = carry;
            for (; t < length; t += step)
            {
                var dash = dashTemplate(transform);
                var rt = dash.RectTransform;
                rt.AnchoredPosition = a + (b - a) * (t / length);
                dash.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
                dashes.Add(dash);
            }
            carry = t - length;
        }
    }

    public void ShowAll(bool visible)
    {
        Initialize();
        foreach (var d in dashes) d.Enabled = visible;
    }

    public void StartAnimation()
    {
        Initialize();
        animationEnd = false;
        StartCoroutine(Draw());
    }

    public bool routeAnimationEnd() => animationEnd;

    private IEnumerator Draw()
    {
        foreach (var d in dashes)
        {
            yield return new WaitForSeconds(drawStep);
            d.Enabled = true;
            currentHead = new Vector3(d.RectTransform.AnchoredPosition, 0f);
        }
        animationEnd = true;
    }
}
