using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Templates;

/// <summary>The pictures of the sea, by their fixed indices in the picture list "BuildAtlas/Sea".</summary>
public static class SeaArt
{
    public const string Atlas = "BuildAtlas/Sea";

    /// <summary>The boat facing pad direction d (1 to 8) is at d − 1; battered, at d + 7.</summary>
    public const int BoatFirst = 0, BoatBatteredFirst = 8;

    public const int Foam = 16, Swell = 17, Raft = 18, Shell = 19, WarningCircle = 20, Blast = 21;
    public const int SplashFirst = 22, SplashFrames = 3, EmbarkButton = 25, Smoke = 26;

    /// <summary>The near half of the hull facing d, drawn over the hero, is at d + 26.</summary>
    public const int BoatFrontFirst = 27;

    public static Sprite? At(int index) => TemplateArt.At(Atlas, index);

    /// <summary>The boat's picture for a whole pad direction, whole or battered.</summary>
    public static Sprite? Boat(int direction, bool battered) =>
        At((battered ? BoatBatteredFirst : BoatFirst) + Math.Clamp(direction, 1, 8) - 1);

    public static Sprite? BoatFront(int direction) => At(BoatFrontFirst + Math.Clamp(direction, 1, 8) - 1);
}
