using TallyIsles.Engine.Physics;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Templates;

/// <summary>The parts object templates are made of: the kind's component, a picture that sorts with the ground, ranges.</summary>
public static class TemplateParts
{
    public const string SpriteName = "Sprite";
    public const string PivoteName = "Pivote";
    public const string PressablePartName = "PressablePart";
    public const string ActivationRangeName = "ActivationRange";
    public const string HighlightHaloName = "HighlightHalo";
    public const string DefaultLayer = "Default";

    /// <summary>An object of a kind with one picture (none when <paramref name="sprite"/> is null).</summary>
    public static T Placed<T>(string name, InGameObjectType type, Sprite? sprite, bool movable = false, string? tag = null)
        where T : InGameObject, new()
    {
        var go = new GameObject(name);
        if (tag is not null) go.Tag = tag;
        var component = go.AddComponent<T>();
        component.objectType = type;
        if (sprite is not null) Picture(go.Transform, sprite);
        go.AddComponent<ObjectSorting>().movable = movable;
        return component;
    }

    /// <summary>An object the hero can work: its picture on the pulsing pivot, a hidden tap area and halo, its range.</summary>
    public static T Interactive<T>(string name, InGameObjectType type, Sprite? sprite, float range = 0.9f, string? tag = null, Color? tint = null)
        where T : InteractuableObject, new()
    {
        var obj = Placed<T>(name, type, null, tag: tag);
        var pivote = new GameObject(PivoteName, obj.transform);
        obj.pivote = pivote;
        if (sprite is not null)
        {
            var r = Picture(pivote.Transform, sprite);
            if (tint is { } c) r.Color = c;
        }
        obj.pressablePart = Area(obj.transform, PressablePartName, 0.7f, trigger: false);
        obj.pressablePart.SetActive(false);
        obj.highlightHalo = new GameObject(HighlightHaloName, obj.transform);
        obj.highlightHalo.SetActive(false);
        obj.ActivationRange = Area(obj.transform, ActivationRangeName, range, trigger: true);
        return obj;
    }

    public static SpriteRenderer Picture(Transform parent, Sprite? sprite, string name = SpriteName)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.SortingLayerName = DefaultLayer;
        r.Sprite = sprite;
        return r;
    }

    public static GameObject Area(Transform parent, string name, float radius, bool trigger = true)
    {
        var go = new GameObject(name, parent);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = radius;
        area.IsTrigger = trigger;
        return go;
    }

    /// <summary>A named point under an object, at a local position.</summary>
    public static Transform Point(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
