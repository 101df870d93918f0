using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level.StandIns;

/// <summary>A particle effect that can be played and stopped; stands in for the engine's particle emitters.</summary>
public sealed class EffectEmitter : Component
{
    public bool isPlaying { get; private set; }
    public int timesPlayed { get; private set; }

    public void Play()
    {
        isPlaying = true;
        timesPlayed++;
    }

    public void Stop() => isPlaying = false;
}
