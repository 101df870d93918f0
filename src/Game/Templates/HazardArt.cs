using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Templates;

/// <summary>The pictures of the hazards and their effects, by their fixed indices in "BuildAtlas/Hazards".</summary>
public static class HazardArt
{
    public const string Atlas = "BuildAtlas/Hazards";

    public const int CannonCarriage = 0, CannonBarrel = 1, MuzzleFlash = 2, BallShadow = 3, Splash = 4, Dust = 5;
    public const int MineBody = 6, MineGlow = 7, FuseSpark = 8, Blast = 9;
    public const int SpikeRing = 10, FaceFront = 11, FaceBack = 12, HitStars = 13;
    public const int PlantStem = 14, PlantHeadOpen = 15, PlantHeadBite = 16, PlantHeadAsleep = 17, Zzz = 18, Smoke = 19, CannonBall = 20;

    public static Sprite? At(int index) => TemplateArt.At(Atlas, index);
}
