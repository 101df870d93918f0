using TallyIsles.Game.Level;

namespace TallyIsles.Game.Player;

/// <summary>
/// The layers the hero's and the input's queries look at, by the names the hero uses; the values are those
/// of the game's one table of layers (<see cref="LevelLayers"/>).
/// </summary>
public static class HeroLayers
{
    public const int Tiles = LevelLayers.Tiles;
    public const int TileFountain = LevelLayers.Fountain;
    public const int Objects = LevelLayers.Objects;
    public const int NonPassable = LevelLayers.NonPassable;
    public const int Buttons = LevelLayers.Buttons;
    public const int Interactive = LevelLayers.Interactive;

    public const int TilesMask = LevelLayers.TilesMask;
    public const int TileFountainMask = LevelLayers.FountainMask;
    public const int ObjectsMask = LevelLayers.ObjectsMask;
    public const int NonPassableMask = LevelLayers.NonPassableMask;
    public const int ButtonsMask = LevelLayers.ButtonsMask;
    public const int InteractiveMask = LevelLayers.InteractiveMask;

    /// <summary>Names the layers, so masks can also be written by name.</summary>
    public static void NameLayers() => LevelLayers.Register();
}
