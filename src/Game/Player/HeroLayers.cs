using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Player;

/// <summary>
/// The physics layers the hero's and the input's queries look at. Tiles' walkable outlines, fountains'
/// activation ranges, objects' activation ranges and solid parts, world-space buttons and the tap areas of
/// interactive objects must stand on these layers for the hero to see them.
/// </summary>
public static class HeroLayers
{
    public const int Tiles = LevelLayers.Tiles;
    public const int TileFountain = LevelLayers.Fountain;
    public const int Objects = 10;
    public const int NonPassable = 11;
    public const int Buttons = 12;
    public const int Interactive = 13;

    public const int TilesMask = 1 << Tiles;
    public const int TileFountainMask = 1 << TileFountain;
    public const int ObjectsMask = 1 << Objects;
    public const int NonPassableMask = 1 << NonPassable;
    public const int ButtonsMask = 1 << Buttons;
    public const int InteractiveMask = 1 << Interactive;

    /// <summary>Names the layers, so masks can also be written by name.</summary>
    public static void NameLayers()
    {
        LevelLayers.Register();
        LayerMask.SetLayerName(Objects, "Objects");
        LayerMask.SetLayerName(NonPassable, "NonPassable");
        LayerMask.SetLayerName(Buttons, "Buttons");
        LayerMask.SetLayerName(Interactive, "Interactive");
    }
}
