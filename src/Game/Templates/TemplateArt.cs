using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Templates;

/// <summary>The pictures the level's templates show, by their fixed indices in the packaged picture lists.</summary>
public static class TemplateArt
{
    public const string ObjectsAtlas = "BuildAtlas/Objects";
    public const string InterfaceAtlas = "BuildAtlas/Interface";
    public const string TilesAtlas = "BuildAtlas/Tiles";
    public const string WaterSheet = "Sprites/Water";
    public const string LavaSheet = "Sprites/Lava";

    // BuildAtlas/Objects
    public const int PalmTree = 0, ScrubGreen = 1, ScrubBrown = 2, ScrubPurple = 3, WaterRock1 = 4, WaterRock2 = 5, WaterRock3 = 6;
    public const int Shell1 = 7, Shell2 = 8, Shell3 = 9, StarFish = 10, House = 11, Volcan = 12, Volcan2 = 13, DangerLava = 14;
    public const int FloatingTileShadow = 15, Crate = 16, Barrel = 17, Vase = 18, Boat = 19, Dock = 20, Checkpoint = 21, Mine = 22;
    public const int CannonBall = 23, Cannon = 24, SpikedBall = 25, CarnivorousPlant = 26, Door = 27, SwitchOff = 28, SwitchOn = 29;
    public const int Crystal = 30, Rope = 31, Handle = 32;

    // BuildAtlas/Interface
    public const int Coin = 6, RoundKey = 7, SquareKey = 8, TriangleKey = 9, Spyglass = 13, ChestClosed = 14, ChestBody = 15, ChestLid = 16;
    public const int GemPlus = 17, GemMinus = 18, GemLess = 19, OldMan = 20;

    // BuildAtlas/Tiles
    public const int WoodTile = 20;

    public static Sprite? Object(int index) => At(ObjectsAtlas, index);

    public static Sprite? Interface(int index) => At(InterfaceAtlas, index);

    public static Sprite? TilePicture(int index) => At(TilesAtlas, index);

    /// <summary>A picture of a list; none (and the object shows nothing) when the list or the index is missing.</summary>
    public static Sprite? At(string list, int index)
    {
        var sprites = Resources.LoadSprites(list);
        return sprites is not null && (uint)index < (uint)sprites.Length ? sprites[index] : null;
    }

    /// <summary>The stone grey given to walls and barriers, which reuse the door's picture.</summary>
    public static readonly Color Stone = new(0.62f, 0.6f, 0.58f);
}
