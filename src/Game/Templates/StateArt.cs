using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The pictures of the objects' states (an open door, the pieces of a broken crate, vase or barrel, locks,
/// the tap hint and the halo, the sparkles of the chest's gem), by their fixed indices in "BuildAtlas/ObjectStates".
/// </summary>
public static class StateArt
{
    public const string Atlas = "BuildAtlas/ObjectStates";

    public const int DoorOpen = 0, CratePlankA = 1, CratePlankB = 2, CrateSplinter = 3, VaseShardA = 4, VaseShardB = 5, VaseShardC = 6;
    public const int BarrelStave = 7, BarrelHoop = 8, HaloPicture = 9, TapHintPicture = 10, LockRound = 11, LockSquare = 12, LockTriangle = 13;
    public const int LockThree = 14, Sparkle = 15, CrackedWall = 16, Rubble = 17, Barrier = 18, Balloon = 19, GemGlow = 20;
    public const int DropShadow = 21;

    public static readonly Color HaloGold = new(1f, 0.86f, 0.3f, 0.85f);
    public static readonly Color HaloRound = new(0.98f, 0.55f, 0.2f, 0.85f);
    public static readonly Color HaloSquare = new(0.3f, 0.7f, 1f, 0.85f);
    public static readonly Color HaloTriangle = new(0.55f, 0.85f, 0.35f, 0.85f);
    public static readonly Color HaloThree = new(0.85f, 0.45f, 0.95f, 0.85f);

    public static Sprite? Picture(int index) => TemplateArt.At(Atlas, index);

    /// <summary>A glowing ring on the ground under an object, drawn just behind it.</summary>
    public static GameObject Halo(Transform parent, string name, Color color)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = TemplateParts.DefaultLayer;
        r.Sprite = Picture(HaloPicture);
        r.Color = color;
        r.SortingOrder = -1;
        return go;
    }

    /// <summary>The hint that shows where to tap: a bright badge with a pointing arrow, above the object.</summary>
    public const float TapHintRadius = 0.45f;

    public static void TapHint(Transform pressablePart)
    {
        var go = new GameObject("TapHint", pressablePart) { Layer = pressablePart.GameObject.Layer };
        go.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        // The mark floats above the tap area over the object's body, and a child taps the mark: it is tapped too.
        go.AddComponent<Engine.Physics.CircleCollider2D>().radius = TapHintRadius;
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = TemplateParts.DefaultLayer;
        r.Sprite = Picture(TapHintPicture);
        r.SortingOrder = 30;
    }

    /// <summary>
    /// The shadow of something that floats above the ground (a coin, a key): it falls onto the first floor
    /// under the object that has ground, and follows it when it moves.
    /// </summary>
    public static void FloatingShadow(Transform parent, float scale, bool moveable = false)
    {
        var go = new GameObject("Shadow", parent);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = TemplateParts.DefaultLayer;
        r.Sprite = Picture(DropShadow);
        r.SortingOrder = -2;
        var shadow = go.AddComponent<Level.ObjectShadow>();
        shadow.moveable = moveable;
        shadow._shadowSpriteRenderer = r;
    }

    /// <summary>A picture under a part, inactive or not, at a local place and order.</summary>
    public static SpriteRenderer Part(Transform parent, string name, Sprite? sprite, Vector3 local, int order, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = TemplateParts.DefaultLayer;
        r.Sprite = sprite;
        r.SortingOrder = order;
        go.SetActive(active);
        return r;
    }
}
