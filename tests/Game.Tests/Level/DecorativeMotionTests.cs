/*
 * Checks the two components that move scenery, one turning an object on the spot and the other
 * carrying it round a point. The first is driven by frames and the second by a physics step, so
 * the tests advance the host in different ways.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level.Decorations;

namespace TallyIsles.Game.Tests.Level;

public class DecorativeMotionTests
{
    [Fact]
    public void Rotate2D_turns_at_its_speed_from_the_angle_it_had_when_enabled()
    {
        var host = new LevelWorld().Host;
        var go = new GameObject("sign");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        go.AddComponent<Rotate2D>().RotationSpeed = 90f;
        host.StepFrames(60);
        // Sixty frames make one second, so 30 + 90 = 120 degrees.
        Assert.Equal(120f, go.Transform.LocalEulerAngles.Z, 2);

        go.SetActive(false);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, -10);
        go.SetActive(true);
        host.StepFrames(30);
        // Enabling again takes the new angle as the start: -10 + 90 x 0.5 s = 35, with nothing
        // left of the earlier turn.
        Assert.Equal(35f, go.Transform.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(true, 0f, -2f)]
    [InlineData(false, 0f, 2f)]
    public void RotateAround_orbits_its_point_at_each_physics_step_without_spinning(bool clockwise, float x, float y)
    {
        var host = new LevelWorld().Host;
        var centre = new GameObject("centre").Transform;
        centre.Position = new Vector3(1, 1, 0);
        var go = new GameObject("gull");
        go.Transform.Position = new Vector3(3, 1, 0);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        var orbit = go.AddComponent<RotateAround>();
        orbit.rotateAroundThis = centre;
        orbit.m_rotationSpeed = 90f;
        orbit.clockwise = clockwise;
        // A single physics step carries the object a full quarter turn, so the speed here counts
        // degrees per step, not per second. From (3, 1) around (1, 1) it lands on (1, -1)
        // clockwise or (1, 3) the other way.
        host.Step(Time.FixedDeltaTime);

        var p = go.Transform.Position;
        Assert.Equal((1f + x, 1f + y), (MathF.Round(p.X, 4), MathF.Round(p.Y, 4)));
        Assert.Equal(15f, go.Transform.LocalEulerAngles.Z, 3);
    }
}
