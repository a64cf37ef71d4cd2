/*
 * Checks the arithmetic of transforms: world poses built from a parent's, reparenting, and Euler
 * angles. Only local values stay fixed when a parent changes, so world values are worked out
 * through the parent and setting one converts it back. The tests need no world, because the
 * objects are never added to a scene. Positions are compared with a small tolerance, as rotations
 * leave rounding errors.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Engine.Tests.Scenes;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var parent = new SceneObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = MathEx.FromEuler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child").transform;
        child.SetParent(parent, keepWorldPose: false);
        // Scale comes first, then rotation, then translation: (0, 1, 1) doubles to (0, 2, 2), the
        // yaw turns it to (2, 2, 0), and the parent's position makes it (12, 2, 0).
        child.localPosition = new Vector3(0, 1, 1);

        // +90° yaw turns local +Z into world +X in this left-handed world.
        Near(new Vector3(12, 2, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(0, 1, 1), parent.InverseTransformPoint(child.position));

        // The way back undoes the steps in reverse: the offset from the parent is (0, 0, 5), the
        // yaw undone gives (-5, 0, 0), and halving gives -2.5.
        child.position = new Vector3(10, 0, 5);
        Near(new Vector3(-2.5f, 0, 0), child.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_children_keep_their_order()
    {
        var a = new SceneObject("A").transform;
        a.position = new Vector3(0, 0, 50);
        var b = new SceneObject("B").transform;
        var c = new SceneObject("C").transform;
        var moving = new SceneObject("Moving").transform;
        moving.position = new Vector3(1, 2, 3);
        b.SetParent(a);
        c.SetParent(a);

        moving.SetParent(a, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), moving.position);
        Near(new Vector3(1, 2, -47), moving.localPosition);
        Assert.Equal(new[] { "B", "C", "Moving" }, a.children.Select(t => t.sceneObject.name));

        moving.SetParent(null, keepWorldPose: false);
        // Without keepWorldPose the local numbers are kept and, with no parent, become the world
        // position, so the -47 from 3 - 50 stays.
        Near(new Vector3(1, 2, -47), moving.position);
        Assert.Equal(2, a.childCount);
        Assert.Same(c, a.Find("C"));
        // B is a child of A, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0f, 180f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-20f, -90f, 0f)]
    [InlineData(0f, 0f, 270f)]
    public void Euler_angles_round_trip_into_zero_to_360(float x, float y, float z)
    {
        var t = new SceneObject("T").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var back = t.eulerAngles;
        // Angles come back wrapped, so -20 reads as 340 and -90 as 270. The X angles stay well
        // away from 90 degrees either way, where different Y and Z angles can give the same
        // rotation.
        Near(new Vector3(MathEx.Wrap360(x), MathEx.Wrap360(y), MathEx.Wrap360(z)), back);
    }
}
