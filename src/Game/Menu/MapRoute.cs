using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>
/// A route drawn as a continuous line that grows from its first vertex to its last at <see cref="drawSpeed"/>
/// world units per second. The interface has no line primitive, so the line is a close row of round dots.
/// </summary>
public sealed class MapRoute : Component
{
    public float drawSpeed = 1f;
    public Vector3 currentHead;
    public List<RectTransform> vertices = new();

    /// <summary>Makes one dot of the line under the given parent (the line's picture).</summary>
    public Func<Transform, Image>? dotTemplate;

    /// <summary>The dots laid so far: the drawn line.</summary>
    public readonly List<Image> lineRenderer = new();

    /// <summary>Map units between two dots, close enough to read as one line.</summary>
    public float dotSpacing = 6f;

    protected override void Start()
    {
        vertices.Clear();
        foreach (var child in transform.Children)
            if (child.GameObject.GetComponent<RectTransform>() is { } rt && child.GameObject.GetComponent<Image>() is null) vertices.Add(rt);
        if (vertices.Count >= 2) StartCoroutine(Draw());
    }

    private IEnumerator Draw()
    {
        var head = vertices[0].AnchoredPosition;
        currentHead = new Vector3(head, 0f);
        Dot(head);
        float sinceDot = 0f;
        int next = 1;
        while (next < vertices.Count)
        {
            float budget = drawSpeed * MenuUIManager.CanvasUnitsPerWorldUnit * Time.DeltaTime;
            while (next < vertices.Count && budget > 0f)
            {
                var target = vertices[next].AnchoredPosition;
                float gap = Vector2.Distance(head, target);
                float step = MathF.Min(gap, budget);
                if (gap > 0f) head += (target - head) / gap * step;
                budget -= step;
                sinceDot += step;
                if (sinceDot >= dotSpacing)
                {
                    sinceDot = 0f;
                    Dot(head);
                }
                if (step >= gap) next++;
            }
            currentHead = new Vector3(head, 0f);
            yield return null;
        }
        Dot(head);
    }

    private void Dot(Vector2 at)
    {
        if (dotTemplate is null) return;
        var dot = dotTemplate(transform);
        dot.RectTransform.AnchoredPosition = at;
        dot.Enabled = true;
        lineRenderer.Add(dot);
    }
}
