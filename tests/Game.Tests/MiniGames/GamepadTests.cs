using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Tests.MiniGames;

/// <summary>The mini-games played with a controller: the stick turns the crank, the d-pad and the accept button (west) fit the catapult, the east button closes.</summary>
public class GamepadTests
{
    [Fact]
    public void The_stick_swept_clockwise_round_its_rim_turns_the_crank_to_a_win()
    {
        using var t = new MiniGameTable();
        t.Open(QuickTimeEvents.Manivela);
        float angle = 0f;
        for (int frame = 0; frame < 60 * 12 && !t.Crank.isQTWCompleted; frame++)
        {
            // One eighth of a turn every tenth of a second, the stick at full tilt.
            angle += MathF.PI / 4f / 6f;
            t.Keys.SetStick(new Vector2(MathF.Sin(angle), MathF.Cos(angle)));
            t.Step();
        }
        t.Keys.SetStick(Vector2.Zero);
        Assert.True(t.Crank.isQTWCompleted, "the stick did not turn the crank to a win; the gate is " + t.Crank.BarrierDepth + " down");
    }

    [Fact]
    public void The_accept_button_fits_the_catapult_and_the_east_button_closes_it_unwon()
    {
        using var t = new MiniGameTable();
        t.Level.Level.pickupCannonQTEMaterial(CannonMaterials.Rope);
        t.Open(QuickTimeEvents.Cannon);
        void Press(GamepadButton b)
        {
            t.Keys.SetPad(b, true);
            t.Step();
            t.Keys.SetPad(b, false);
            t.Step();
        }
        Press(GamepadButton.West);   // the cursor comes up on the rope
        Press(GamepadButton.West);   // and lifts it over the first slot, the rope's own
        Press(GamepadButton.West);   // down it goes
        t.Seconds(0.5f);
        Assert.True(t.Cannon.Parts.Single(p => p.material == CannonMaterials.Rope).isSet, "the rope was not fitted with the controller");
        Press(GamepadButton.East);
        Assert.Equal(QuickTimeEvents.None, t.Manager.OpenMiniGame);
        Assert.Equal(0, t.Completions);
    }
}
