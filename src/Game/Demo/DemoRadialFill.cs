using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Demo;

/// <summary>Fills its image as a pie, round and round, like a clock counting down.</summary>
public sealed class DemoRadialFill : Component
{
    public Image? image;
    public float secondsPerTurn = 4f;

    protected override void Update()
    {
        if (image is null) return;
        image.FillAmount = 1f - Time.TotalTime % secondsPerTurn / secondsPerTurn;
    }
}
