/*
 * Checks how a transform combines its own placement with its ancestors', and how reparenting,
 * aiming and turning change it. Most expected values are worked out by hand from right-angle turns
 * and whole scales, and compared within a tolerance because the results are floats. Make creates
 * the transforms as roots, and tests then attach them with SetParent, whose second argument
 * decides whether the world or the local placement survives. The steps in a test build on each
 * other, so reordering them changes the expected numbers.
 */
using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>Local and world placement under rotated, scaled parents; reparenting; looking at things.</summary>
public sealed class TransformTests : EngineTest
{
    [Fact]
    public void World_and_local_placement_round_trip_under_a_rotated_scaled_parent()
    {
        var parent = Make("P", new Vector3(1, 2, 3), new Vector3(0, 90, 0), 2f);
        var child = Make("C", Vector3.Zero, Vector3.Zero, 3f);
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 0, 0);

        // The parent turns +X to -Z and doubles it.
        Approx.Equal(new Vector3(1, 2, 1), child.position);
        // The child has no turn of its own, so it faces where the parent does: a yaw of 90 degrees
        // takes +Z to +X.
        Approx.Equal(new Vector3(1, 0, 0), child.forward);
        Approx.Equal(new Vector3(6, 6, 6), child.lossyScale);

        child.position = new Vector3(5, 5, 5);
        // Undoes the parent step by step: (5, 5, 5) less (1, 2, 3) is (4, 3, 2), halving gives (2,
        // 1.5, 1), and turning back gives (-1, 1.5, 2).
        Approx.Equal(new Vector3(-1, 1.5f, 2), child.localPosition);
        Approx.Equal(new Vector3(5, 5, 5), child.position);

        var world = EulerAngles.ToQuaternion(new Vector3(20, 10, 5));
        child.rotation = world;
        Approx.SameRotation(world, child.rotation);
        // World rotation is parent times local, so the parent's inverse goes on the left;
        // quaternion products depend on their order.
        Approx.SameRotation(Quaternion.Inverse(parent.rotation) * world, child.localRotation);
        Approx.Equal(Vector3.Transform(Vector3.UnitZ, world), child.forward);
        // Directions are turned but not scaled: the result keeps length one although the child's
        // world scale is 6.
        Approx.Equal(child.forward, child.TransformDirection(Vector3.UnitZ));
        Approx.Equal(Vector3.UnitZ, child.InverseTransformDirection(child.forward));

        foreach (var p in new[] { Vector3.Zero, new Vector3(1, -2, 3), new Vector3(-7, 0.5f, 100) })
        {
            // The looser tolerance allows for float rounding: at a world scale of 6, the point
            // with z = 100 lies some 600 units out.
            Approx.Equal(p, child.InverseTransformPoint(child.TransformPoint(p)), 1e-3f);
            Approx.Equal(p, parent.TransformPoint(parent.InverseTransformPoint(p)), 1e-3f);
        }

        Approx.Equal(new Vector3(1, 2, 1), parent.TransformPoint(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void Moving_an_ancestor_moves_every_descendant_even_after_their_placement_was_read()
    {
        var p = Make("P", Vector3.Zero, Vector3.Zero, 1f);
        var c = Make("C", Vector3.Zero, Vector3.Zero, 1f);
        c.SetParent(p, false);
        c.localPosition = new Vector3(0, 0, 1);
        var g = Make("G", Vector3.Zero, Vector3.Zero, 1f);
        g.SetParent(c, false);
        g.localPosition = new Vector3(0, 0, 1);
        // This read matters: a placement remembered here must not survive the changes to the
        // ancestors below.
        Approx.Equal(new Vector3(0, 0, 2), g.position);

        p.position = new Vector3(10, 0, 0);
        Approx.Equal(new Vector3(10, 0, 2), g.position);

        p.localEulerAngles = new Vector3(0, 90, 0);
        // G hangs two units along P's forward, which now points to +X, so 10 + 2 = 12. Doubling
        // P's scale next makes that 10 + 4 = 14.
        Approx.Equal(new Vector3(12, 0, 0), g.position);
        Approx.Equal(Vector3.UnitX, g.forward);

        p.localScale = new Vector3(2, 2, 2);
        Approx.Equal(new Vector3(14, 0, 0), g.position);

        c.localPosition = new Vector3(0, 1, 1);
        // In P's space G is at (0, 1, 2). Doubled and turned that is (4, 2, 0), and P adds 10 to
        // x.
        Approx.Equal(new Vector3(14, 2, 0), g.position);
        Approx.Equal(new Vector3(2, 2, 2), g.lossyScale);
    }

    [Fact]
    public void SetParent_keeps_the_world_placement_or_the_local_one_as_asked()
    {
        var parent = Make("P", new Vector3(1, 2, 3), new Vector3(0, 90, 0), 2f);
        var q = Make("Q", new Vector3(5, 5, 5), new Vector3(0, 45, 0), 4f);
        var worldRotation = q.rotation;

        q.SetParent(parent, worldPositionStays: true);
        Assert.Same(parent, q.parent);
        Assert.Same(q, parent.GetChild(0));
        Assert.DoesNotContain(q.sceneObject, W.Scenes.activeScene.GetRootObjects());
        Approx.Equal(new Vector3(5, 5, 5), q.position);
        Approx.SameRotation(worldRotation, q.rotation);
        Approx.Equal(new Vector3(4, 4, 4), q.lossyScale);
        // To keep a world scale of 4 under a parent scaled by 2, the local scale has to become 2.
        Approx.Equal(new Vector3(2, 2, 2), q.localScale);

        q.SetParent(null, worldPositionStays: true);
        Assert.Null(q.parent);
        Assert.Equal(0, parent.childCount);
        Assert.Contains(q.sceneObject, W.Scenes.activeScene.GetRootObjects());
        Approx.Equal(new Vector3(5, 5, 5), q.position);
        Approx.Equal(new Vector3(4, 4, 4), q.localScale);

        // Now the local numbers stay and the world placement gives way: the scale becomes 4 * 2 =
        // 8, and the position goes through the parent to (11, 12, -7).
        q.SetParent(parent, worldPositionStays: false);
        Approx.Equal(new Vector3(5, 5, 5), q.localPosition);
        Approx.Equal(new Vector3(4, 4, 4), q.localScale);
        Approx.Equal(parent.TransformPoint(new Vector3(5, 5, 5)), q.position);
        Approx.Equal(new Vector3(8, 8, 8), q.lossyScale);

        // q is still a child of parent here, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(q));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var mover = new SceneObject("M");
        mover.AddComponent<Recorder>();
        // Drops what was journalled during setup, so the expectations cover only the reparenting.
        // M's own active flag is not touched; only its ancestors change.
        Journal.Clear();

        mover.transform.SetParent(hidden.transform);
        Assert.False(mover.activeInHierarchy);
        Journal.Expect("M.OnDisable");

        mover.transform.SetParent(null);
        Assert.True(mover.activeInHierarchy);
        Journal.Expect("M.OnEnable");
    }

    /// <summary>
    /// Each row holds the target's offset from the object, then the expected angles in degrees.
    /// Positive pitch looks down: the offset (0, -5, 5) gives 45, while (3, 3, 0), upwards along
    /// +X, gives 315 with a yaw of 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, -3f, 0f, 180f, 0f)]
    [InlineData(-2f, 0f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, -5f, 5f, 45f, 0f, 0f)]
    [InlineData(3f, 3f, 0f, 315f, 90f, 0f)]
    public void LookAt_points_forward_at_the_target_with_up_kept_upward(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        // Starts with a roll of 30 degrees, which LookAt has to remove, as the rows all expect a z
        // angle of 0.
        var t = Make("A", new Vector3(1, 1, 1), new Vector3(10, 20, 30), 1f);
        var target = new Vector3(1 + tx, 1 + ty, 1 + tz);

        t.LookAt(target);

        Approx.Equal(Vector3.Normalize(target - t.position), t.forward);
        AssertAngles(new Vector3(ex, ey, ez), t.eulerAngles);
        Assert.True(t.up.Y > 0f, $"up is {t.up}");
        Approx.Equal(Vector3.Cross(t.up, t.forward), t.right);
    }

    [Fact]
    public void LookAt_aims_in_world_space_under_a_rotated_parent_and_handles_looking_straight_up()
    {
        var parent = Make("P", new Vector3(0, 0, 0), new Vector3(0, 90, 30), 2f);
        var t = Make("C", Vector3.Zero, Vector3.Zero, 1f);
        t.SetParent(parent, false);
        t.localPosition = new Vector3(1, 1, 1);

        var target = new SceneObject("Target").transform;
        target.position = new Vector3(-4, 2, 7);
        t.LookAt(target);
        Approx.Equal(Vector3.Normalize(target.position - t.position), t.forward);

        // Straight up, forward is parallel to the world's up axis. Their cross product is zero,
        // and normalising that would give NaN, hence the check on the rotation below.
        t.LookAt(t.position + new Vector3(0, 5, 0));
        Approx.Equal(Vector3.UnitY, t.forward);
        Assert.False(float.IsNaN(t.rotation.W));

        t.forward = new Vector3(1, 0, 0);
        Approx.Equal(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void Rotate_turns_about_the_own_axes_and_RotateWorld_about_the_world_axes()
    {
        var own = Make("A", Vector3.Zero, new Vector3(0, 90, 0), 1f);
        // Pitching about its own X axis takes forward down to -Y, whatever the yaw was.
        own.Rotate(new Vector3(90, 0, 0));
        Approx.Equal(new Vector3(0, -1, 0), own.forward);

        var world = Make("B", Vector3.Zero, new Vector3(0, 90, 0), 1f);
        // Forward already lies along the world X axis, so this turn leaves it alone and carries up
        // from +Y to +Z.
        world.RotateWorld(new Vector3(90, 0, 0));
        Approx.Equal(new Vector3(1, 0, 0), world.forward);
        Approx.Equal(new Vector3(0, 0, 1), world.up);
    }

    /// <summary>
    /// The object has no parent yet, so the world values set here are its local ones too, and a
    /// later SetParent that keeps local placement carries them over.
    /// </summary>
    private static Transform Make(string name, Vector3 position, Vector3 euler, float scale)
    {
        var t = new SceneObject(name).transform;
        t.position = position;
        t.eulerAngles = euler;
        t.localScale = new Vector3(scale, scale, scale);
        return t;
    }

    /// <summary>
    /// Compares each angle around the circle: 359.995 against 0 differs by 359.995, which folds to
    /// 0.005 and passes. Two different sets of angles for the same rotation would still fail.
    /// </summary>
    internal static void AssertAngles(Vector3 expected, Vector3 actual, float toleranceDegrees = 1e-2f)
    {
        for (var i = 0; i < 3; i++)
        {
            var difference = MathF.Abs(expected[i] - actual[i]) % 360f;
            difference = MathF.Min(difference, 360f - difference);
            Assert.True(difference <= toleranceDegrees, $"Expected angles {expected}, got {actual}.");
        }
    }
}
