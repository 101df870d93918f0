using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Player;

/// <summary>
/// Builds the hero: a child explorer with a hat and a backpack, drawn from the cut-out parts of the picture
/// list "BuildAtlas/Hero" (or from flat shapes when it is missing), with his movement, combat, depth
/// sorting, animation, shadow and the point the objective arrow hangs from.
/// </summary>
public static class PlayerTemplate
{
    public const string HeroAtlas = "BuildAtlas/Hero";

    // A part of a view, back to front: its picture in the hero's list, its joint in hero pixels (feet at the
    // origin, y down) and whether the picture is mirrored (a left limb drawn as the right one).
    private readonly record struct Part(string Name, int Index, float X, float Y, bool Flip = false);

    private static readonly Part[] Front =
    {
        new("Backpack", 15, 0, -56), new("LegA", 0, -9, -40), new("LegB", 0, 9, -40, true), new("Body", 3, 0, -38),
        new("ArmA", 6, -22, -68), new("ArmB", 6, 22, -68, true), new("Head", 9, 0, -72), new("Hat", 12, 0, -118),
    };

    private static readonly Part[] Back =
    {
        new("LegA", 1, -9, -40), new("LegB", 1, 9, -40, true), new("Body", 4, 0, -38), new("ArmA", 7, -22, -68),
        new("ArmB", 7, 22, -68, true), new("Head", 10, 0, -72), new("Hat", 13, 0, -118), new("Backpack", 16, 0, -56),
    };

    private static readonly Part[] Side =
    {
        new("ArmA", 8, 3, -68), new("LegA", 2, -3, -40), new("LegB", 2, 4, -40), new("Backpack", 17, -12, -56),
        new("Body", 5, 0, -38), new("ArmB", 8, -2, -68), new("Head", 11, 0, -72), new("Hat", 14, 0, -118),
    };

    private const int ShadowIndex = 18;

    /// <summary>Creates the hero (tagged "Player") at the origin; he wakes when his object is activated.</summary>
    public static GameObject Create(Transform? parent = null)
    {
        var hero = new GameObject("Player", parent) { Tag = TagManager.TagPlayer };
        hero.SetActive(false);
        var sprites = Resources.LoadSprites(HeroAtlas);
        if (sprites is null || sprites.Length <= ShadowIndex)
        {
            Log.Warning("PlayerTemplate: the hero's pictures \"" + HeroAtlas + "\" are missing; drawing him from flat shapes");
            sprites = null;
        }

        var shadow = new GameObject("Shadow", hero.Transform);
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = sprites?[ShadowIndex] ?? HeroPartShapes.ShadowSprite();
        // The shadow is drawn at 0.4 of this size when the hero stands on the ground.
        shadowRenderer.Size = new Vector2(1.6f, 0.7f);
        shadowRenderer.SortingLayerName = "Default";

        var rigGo = new GameObject("Rig", hero.Transform);
        var rig = rigGo.AddComponent<HeroRig>();
        rig.front = BuildView(rig, "Front", Front, sprites, side: false);
        rig.back = BuildView(rig, "Back", Back, sprites, side: false);
        rig.sideView = BuildView(rig, "Side", Side, sprites, side: true);
        // The hero's own animator: its clips move the rig's parts and its end events reach his combat.
        var animator = hero.AddComponent<Animator>();
        animator.Controller = HeroAnimation.Controller();
        rig.animator = animator;

        var arrowPoint = new GameObject("ObjectiveArrowPos", hero.Transform);
        arrowPoint.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);

        var movement = hero.AddComponent<PlayerMovement>();
        movement._shadow = shadow;
        movement._shadowSpriteRenderer = shadowRenderer;
        movement.objectiveArrowPos = arrowPoint.Transform;
        movement.tilesMask = HeroLayers.TilesMask;
        movement.tileFountainMask = HeroLayers.TileFountainMask;
        movement.objectMask = HeroLayers.ObjectsMask;
        movement.nonPassableMask = HeroLayers.NonPassableMask;
        hero.AddComponent<PlayerCombat>();
        hero.AddComponent<PlayerSorting>().playerShadow = shadow;
        return hero;
    }

    private static HeroRig.View BuildView(HeroRig rig, string name, Part[] parts, Sprite[]? sprites, bool side)
    {
        var root = new GameObject(name, rig.transform);
        var view = new HeroRig.View { root = root, side = side };
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var go = new GameObject(p.Name, root.Transform);
            go.Transform.LocalPosition = new Vector3(p.X / 100f, -p.Y / 100f, 0f);
            Renderer r;
            Color baseColor = Color.White;
            if (sprites is not null)
            {
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = sprites[p.Index];
                sr.FlipX = p.Flip;
                r = sr;
            }
            else
            {
                var shape = HeroPartShapes.Add(go, p.Index);
                baseColor = shape.Color;
                r = shape;
            }
            r.SortingLayerName = "Default";
            r.SortingOrder = i;
            rig.parts.Add(r);
            rig.partColors.Add(baseColor);
        }
        root.Transform.LocalScale = Vector3.Zero;
        return view;
    }
}
