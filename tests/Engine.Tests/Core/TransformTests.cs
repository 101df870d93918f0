/*
 * Checks that world position, rotation and scale stay consistent with local values as objects are
 * moved, turned and given new parents. Each test builds a small hierarchy, changes one level at a
 * time and reads the world values back. Rotations are about Z, so angles along the chain simply
 * add up. Positions are compared by distance because rotation leaves small float errors.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;

namespace TallyIsles.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void World_values_follow_every_change_of_the_object_and_its_ancestors()
    {
        var root = new GameObject("Root").Transform;
        var mid = new GameObject("Mid", root).Transform;
        var leaf = new GameObject("Leaf", mid).Transform;
        leaf.LocalPosition = new Vector3(1, 0, 0);
        leaf.LocalEulerAngles = new Vector3(0, 0, 10);

        // Read once so that anything cached is filled, then change each level in turn.
        Assert.Equal(10f, leaf.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(1, 0, 0), leaf.Position);

        root.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(100f, leaf.EulerAngles.Z, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), leaf.Position) < 1e-5f, $"leaf at {leaf.Position}");

        // The root's quarter turn carries the offset (0, 2) to (-2, 0), and the leaf's own (1, 0)
        // becomes (0, 1), giving (-2, 1).
        mid.LocalPosition = new Vector3(0, 2, 0);
        Assert.Equal(100f, leaf.EulerAngles.Z, 3);
        Assert.True(Vector3.Distance(new Vector3(-2, 1, 0), leaf.Position) < 1e-5f, $"leaf at {leaf.Position}");

        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
        // The sum is 90 from the root, 30 from mid and 10 from the leaf.
        Assert.Equal(130f, leaf.EulerAngles.Z, 3);

        leaf.SetParent(null);
        Assert.Equal(130f, leaf.EulerAngles.Z, 3);
        Assert.Equal(130f, leaf.LocalEulerAngles.Z, 3);
        // Without the world pose kept, the local 130 degrees stay and the root's 90 are added,
        // giving 220.
        leaf.SetParent(root, worldPositionStays: false);
        Assert.Equal(220f, leaf.EulerAngles.Z, 3);

        leaf.Rotation = Quaternion.Identity;
        Assert.Equal(0f, leaf.EulerAngles.Z, 3);
        // Undoing the root's 90 degrees needs a local -90, which is reported as 270.
        Assert.Equal(270f, leaf.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var a = new GameObject("A").Transform;
        a.Position = new Vector3(5, 5, 0);
        a.LocalEulerAngles = new Vector3(0, 0, 45);
        a.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("C").Transform;
        child.Position = new Vector3(6, 5, 0);

        child.SetParent(a);

        Assert.True(Vector3.Distance(new Vector3(6, 5, 0), child.Position) < 1e-5f);
        Assert.Equal(0f, child.EulerAngles.Z, 3);
        // The parent's scale of 2 has to be offset by a local scale of one half for the world
        // scale to remain 1.
        Assert.Equal(1f, child.LossyScale.X, 4);
        Assert.Equal("A/C", child.GetPath());
        Assert.Same(child, a.Find("C"));
    }
}
