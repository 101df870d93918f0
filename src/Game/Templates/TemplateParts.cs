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
    public const string NonPassableName = "NonPassable";
    public const string DefaultLayer = "Default";

    /// <summary>The tap area stands over the object's body, which rises above its foot.</summary>
    public const float PressableRadius = 0.75f;
    public const float PressableHeight = 0.6f;

    /// <summary>Solid parts of small objects (crates, the chest, the old man), and the range around them.</summary>
    public const float SmallSolidRadius = 0.45f;
    public const float SmallRange = 1.25f;

    /// <summary>
    /// The chest answers a hero anywhere about the middle of a cell beside it along a row (a walk to a click
    /// stops a short step from the middle), and never one two cells off; its corners are kept clear of open
    /// ground by the islands' layouts.
    /// </summary>
    public const float ChestRange = 1.4f;

    /// <summary>Doors, barriers and walls fill their cell, so that nobody slips past a corner; their range reaches beyond.</summary>
    public const float CellSolidScale = 0.95f;
    public const float CellRange = 1.6f;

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

    /// <summary>
    /// An object the hero can work: its picture on the pulsing pivot, a hidden tap area (with its hint) and
    /// halo, its activation range on the objects' layer.
    /// </summary>
    public static T Interactive<T>(string name, InGameObjectType type, Sprite? sprite, float range = SmallRange, string? tag = null, Color? tint = null)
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
        obj.pressablePart = Area(obj.transform, PressablePartName, PressableRadius, trigger: false, layer: LevelLayers.Interactive);
        obj.pressablePart.Transform.LocalPosition = new Vector3(0f, PressableHeight, 0f);
        StateArt.TapHint(obj.pressablePart.Transform);
        obj.pressablePart.SetActive(false);
        obj.highlightHalo = StateArt.Halo(obj.transform, HighlightHaloName, StateArt.HaloGold);
        obj.highlightHalo.SetActive(false);
        obj.ActivationRange = Area(obj.transform, ActivationRangeName, range, trigger: true, layer: LevelLayers.Objects);
        return obj;
    }

    /// <summary>A solid circle at the object's foot that stops the hero and pushes him out.</summary>
    public static GameObject SolidCircle(Transform parent, float radius = SmallSolidRadius)
    {
        var go = new GameObject(NonPassableName, parent) { Layer = LevelLayers.NonPassable };
        go.AddComponent<CircleCollider2D>().radius = radius;
        go.AddComponent<NonPassable>();
        return go;
    }

    /// <summary>A solid diamond that fills the object's cell.</summary>
    public static GameObject SolidCell(Transform parent, float scale = CellSolidScale)
    {
        var go = new GameObject(NonPassableName, parent) { Layer = LevelLayers.NonPassable };
        var points = TileTemplates.Points(ColliderType.Normal);
        for (int i = 0; i < points.Length; i++) points[i] *= scale;
        go.AddComponent<PolygonCollider2D>().points = points;
        go.AddComponent<NonPassable>();
        return go;
    }

    /// <summary>An activation range on the objects' layer, for objects that are not interactive.</summary>
    public static GameObject Range(Transform parent, float radius) => Area(parent, ActivationRangeName, radius, trigger: true, layer: LevelLayers.Objects);

    public static SpriteRenderer Picture(Transform parent, Sprite? sprite, string name = SpriteName)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.SortingLayerName = DefaultLayer;
        r.Sprite = sprite;
        return r;
    }

    public static GameObject Area(Transform parent, string name, float radius, bool trigger = true, int layer = LevelLayers.Objects)
    {
        var go = new GameObject(name, parent) { Layer = layer };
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
