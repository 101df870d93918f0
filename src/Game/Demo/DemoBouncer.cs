using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Demo;

/// <summary>Called by the ball's animation each time it lands: puffs dust and counts the landings.</summary>
public sealed class DemoBouncer : Component
{
    public ParticleSystem? dust;
    public Text? counter;
    public int landings;

    /// <summary>The animation event at the first frame of each bounce.</summary>
    public void Landed()
    {
        landings++;
        dust?.Emit(12);
        if (counter is not null) counter.Value = $"Bounces: {landings}";
    }
}
