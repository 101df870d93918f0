using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>Plays the old man's tune when his puzzle opens.</summary>
public sealed class SabioMates : Component
{
    public void PlayMusicSabio() => MathPuzzleLinks.PlayEffect("sabio");
}
