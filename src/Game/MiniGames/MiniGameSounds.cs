/*
 * Gives the mini-games one place for their sound names and two thin calls into MusicManager, one
 * for effects and one for the victory mix.
 */
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.MiniGames;

/// <summary>The names of the mini-games' sounds and of their victory music.</summary>
public static class MiniGameSounds
{
    public const string VictoryMix = "VictoryQTE";
    public const string Close = "GUI back";
    public const string Throw = "qte throw";
    public const string StoneHit = "qte hit";
    public const string StoneMiss = "qte miss";
    public const string PartGrab = "qte grab";
    public const string PartFit = "qte fit";
    public const string PartBack = "qte back";
    public const string CrankClick = "qte crank";

    public static void Effect(string name) => MusicManager.PlayEffect(name);

    /// <summary>
    /// Without a MusicManager instance nothing is mixed and the win carries on.
    /// </summary>
    public static void Victory() => MusicManager.Instance?.MixMusic(VictoryMix);
}
