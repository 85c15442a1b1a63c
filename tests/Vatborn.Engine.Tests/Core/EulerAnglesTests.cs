/*
 * Tests the conversion between Euler degrees and quaternions in both directions. The first test
 * fixes the turning directions and axis order by rotating unit vectors, the others convert angles
 * to a quaternion, back to angles and to a quaternion again. Where angles are ambiguous, only the
 * resulting rotations are compared.
 */
using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>Euler degrees are applied Z, then X, then Y, in a left-handed Y-up world, and read back in [0, 360).</summary>
public sealed class EulerAnglesTests
{
    /// <summary>
    /// Order shows in the row (90, 90, 0) for X: pitching leaves +X alone, then the turn takes it
    /// to -Z. Turning first would end at +Y instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 'Z', 1f, 0f, 0f)] // turning right: forward becomes +X
    [InlineData(0f, 90f, 0f, 'X', 0f, 0f, -1f)]
    [InlineData(0f, -90f, 0f, 'Z', -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 'Z', 0f, -1f, 0f)] // pitching +90: forward looks down
    [InlineData(90f, 0f, 0f, 'Y', 0f, 0f, 1f)]
    [InlineData(0f, 0f, 90f, 'X', 0f, 1f, 0f)] // rolling +90: right becomes up
    [InlineData(0f, 0f, 90f, 'Y', -1f, 0f, 0f)]
    [InlineData(90f, 90f, 0f, 'Z', 0f, -1f, 0f)] // X before Y: still looking down
    [InlineData(90f, 90f, 0f, 'X', 0f, 0f, -1f)]
    [InlineData(90f, 0f, 90f, 'X', 0f, 0f, 1f)] // Z before X: right goes up, then forward
    public void Euler_angles_turn_the_axes_as_the_game_expects(float x, float y, float z, char axis, float wx, float wy, float wz)
    {
        var local = axis switch
        {
            'X' => Vector3.UnitX,
            'Y' => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };

        var turned = Vector3.Transform(local, EulerAngles.ToQuaternion(new Vector3(x, y, z)));

        Approx.Equal(new Vector3(wx, wy, wz), turned);
    }

    /// <summary>
    /// X reads back within 90 degrees of level, so 120 folds to 180 - 120 = 60 with Y and Z each
    /// turned by 180. Negative angles wrap, as -30 becomes 330, while 359.99 must not snap to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f, 0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f, 0f, 0f, 60f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, 200f, -10f, 330f, 200f, 350f)]
    [InlineData(45f, -90f, 170f, 45f, 270f, 170f)]
    [InlineData(89f, 10f, 20f, 89f, 10f, 20f)]
    [InlineData(-89f, 300f, 5f, 271f, 300f, 5f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 359.99f, 0f, 0f, 359.99f, 0f)]
    public void Angles_read_back_as_the_same_rotation_in_the_canonical_range(float x, float y, float z, float ex, float ey, float ez)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));

        var back = EulerAngles.FromQuaternion(rotation);

        TransformTests.AssertAngles(new Vector3(ex, ey, ez), back);
        for (var i = 0; i < 3; i++)
        {
            // Wrapping a tiny negative angle by adding 360 can round to exactly 360, which this
            // upper bound rejects.
            Assert.InRange(back[i], 0f, 359.9999f);
        }

        Approx.SameRotation(rotation, EulerAngles.ToQuaternion(back));
    }

    /// <summary>
    /// Straight up or down, Y and Z turn about the same vertical line and cannot be told apart:
    /// (90, 30, 20) is the same rotation as (90, 10, 0). Individual angles are therefore not
    /// compared. The rows just short of 90 probe the approach to that point.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 0f, 45f)]
    [InlineData(270f, 100f, -60f)]
    [InlineData(89.99f, 30f, 20f)]
    [InlineData(89.995f, 30f, 20f)]
    [InlineData(-89.995f, 200f, 10f)]
    public void Looking_straight_up_or_down_still_reads_back_the_same_rotation(float x, float y, float z)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));

        var back = EulerAngles.FromQuaternion(rotation);

        // An arcsine of a value rounded slightly past 1 gives NaN, so that is ruled out before the
        // rotations are compared.
        Assert.False(float.IsNaN(back.X) || float.IsNaN(back.Y) || float.IsNaN(back.Z));
        Approx.SameRotation(rotation, EulerAngles.ToQuaternion(back));
    }
}
