/*
 * Checks the geometry that decides where the camera stands for a given window shape. The tests fit
 * a framing to a cloud of points, then project points back onto the screen with their own formula,
 * Project, and compare them with the margins. One group covers the home picture, which must hold
 * the whole cloud from as near as possible; another covers a keeper who leaves that picture and
 * pulls the camera along. Screen positions are fractions from 0 to 1, with y growing upwards.
 */
using System.Numerics;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Tests.Presentation;

public class CameraFramingTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Point clouds of different shapes: a long hall, a wide one, one off to a side and raised, a single point.</summary>
    public static TheoryData<string, float, float> Frames => new()
    {
        { "long hall", 0.5625f, 0.1f },
        { "long hall", 1.7778f, 0.05f },
        { "wide hall", 0.5625f, 0.1f },
        { "wide hall", 1.7778f, 0f },
        { "side room", 0.75f, 0.2f },
        { "one point", 0.5625f, 0.1f },
    };

    /// <summary>
    /// The names must match those in Frames; any other name, "one point" included, ends in the
    /// single-point case.
    /// </summary>
    private static Vector3[] Points(string shape) => shape switch
    {
        "long hall" => [new(-10f, 0f, -20f), new(10f, 3f, -20f), new(-5f, 0f, 32f), new(5f, 2.6f, 32f), new(0f, 0f, 6f)],
        "wide hall" => [new(-25f, 0f, -8f), new(25f, 0f, -8f), new(-20f, 2f, 10f), new(20f, 2f, 10f)],
        "side room" => [new(30f, 2f, 40f), new(38f, 4f, 44f), new(34f, 2f, 52f)],
        _ => [new(3f, 0f, 4f)],
    };

    /// <summary>
    /// The reserve is a fraction of the screen height and is the same for any window size here, so
    /// the tests can calculate with it directly.
    /// </summary>
    private static CameraFraming Framing(string shape, float reserve) => new()
    {
        pitch = 50f,
        fieldOfView = 50f,
        framePoints = Points(shape),
        topReserve = (_, _) => reserve,
    };

    /// <summary>
    /// Rounds to whole pixels, so the shape shifts slightly: 1.7778 gives 1707 by 960, which is
    /// 1.7781.
    /// </summary>
    private static (int W, int H) Screen(float aspect) => ((int)MathF.Round(Height * aspect), Height);

    /// <summary>Where a point shows with the camera at <paramref name="camera"/>: viewport x, y and its depth.</summary>
    private static Vector3 Project(CameraFraming framing, Vector3 camera, Vector3 point, float aspect)
    {
        // The inverse rotation turns the world offset into the camera's own axes, where Z is the
        // depth along the view.
        var local = Vector3.Transform(point - camera, Quaternion.Inverse(framing.Rotation));
        var tan = MathF.Tan(framing.fieldOfView * 0.5f * MathF.PI / 180f);
        // At depth Z half the picture is Z times tan high, so a point that far above the centre
        // lands at 0.5 + 0.5 = 1, the top edge. The width is the height times the aspect.
        return new Vector3(0.5f + local.X / (2f * local.Z * tan * aspect), 0.5f + local.Y / (2f * local.Z * tan), local.Z);
    }

    // Inside the screen less its edge margins and the reserved band.
    private static bool Inside(CameraFraming framing, Vector3 camera, Vector3 point, float aspect, float reserve)
    {
        var v = Project(framing, camera, point, aspect);
        const float slack = 1e-3f;
        // The margin is a fraction of the height, so across the screen it is divided by the
        // aspect: 0.05 of the height would be about 0.089 of the width at 0.5625.
        var m = framing.edgeMargin;
        return v.Z > 0f && v.X >= m / aspect - slack && v.X <= 1f - m / aspect + slack && v.Y >= m - slack && v.Y <= 1f - reserve - m + slack;
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void At_home_every_frame_point_shows_below_the_reserved_band_and_a_step_closer_one_would_not(string shape, float aspect, float reserve)
    {
        var framing = Framing(shape, reserve);
        var (w, h) = Screen(aspect);
        // Taken again from the whole pixels, so the projection uses the same shape as the fit.
        aspect = (float)w / h;
        framing.Fit(w, h);
        var camera = framing.HomeLookPoint - framing.Forward * framing.Distance;

        foreach (var point in framing.framePoints)
        {
            Assert.True(Inside(framing, camera, point, aspect, reserve), $"{point} is off the screen at {Project(framing, camera, point, aspect)}");
        }

        // The nearest such camera: two percent closer along the view, and something leaves the picture.
        if (framing.framePoints.Length > 1)
        {
            // A lone point is left out, since moving towards it need not push it off the screen.
            var closer = camera + framing.Forward * (framing.Distance * 0.02f);
            Assert.Contains(framing.framePoints, p => !Inside(framing, closer, p, aspect, reserve));
        }
    }

    [Fact]
    public void While_the_keeper_is_inside_the_home_picture_the_camera_stays_at_home()
    {
        var framing = Framing("long hall", 0.1f);
        var home = framing.CameraPositionFor(new Vector3(0f, 0f, 0f), Width, Height);

        foreach (var keeper in (Vector3[])[new(0f, 0f, -15f), new(6f, 0f, 0f), new(-3f, 0f, 20f)])
        {
            // Compared exactly: inside the picture the keeper's position must have no influence at
            // all, or the camera would creep as the keeper walks.
            Assert.Equal(home, framing.CameraPositionFor(keeper, Width, Height));
        }
    }

    [Theory]
    [InlineData(0f, -45f)]
    [InlineData(0f, 60f)]
    [InlineData(-30f, 0f)]
    [InlineData(30f, 10f)]
    public void A_keeper_walking_out_of_the_home_picture_is_kept_inside_its_margins(float x, float z)
    {
        var framing = Framing("long hall", 0.1f);
        var keeper = new Vector3(x, 0f, z);
        var camera = framing.CameraPositionFor(keeper, Width, Height);
        var aspect = (float)Width / Height;

        var feet = Project(framing, camera, keeper, aspect);
        var head = Project(framing, camera, keeper + Vector3.UnitY * framing.keeperHeight, aspect);
        // A hundredth of leeway, because the camera may stop just at the limit.
        var margin = framing.keeperMargin - 0.01f;
        Assert.InRange(feet.Y, margin, 1f);
        // The head has to stay below the reserved top band of 0.1 as well as the margin.
        Assert.InRange(head.Y, 0f, 1f - 0.1f - margin);
        Assert.InRange(feet.X, margin / aspect, 1f - margin / aspect);

        // Only as far as needed: one of the margins is just met.
        var slack = MathF.Min(MathF.Min(feet.Y - framing.keeperMargin, 0.9f - framing.keeperMargin - head.Y), MathF.Min(feet.X, 1f - feet.X) - framing.keeperMargin / aspect);
        // The slack is the smallest of the distances to the bottom, top and side limits. Near zero
        // means the camera moved just far enough; a clearly larger value would mean it moved too
        // far.
        Assert.InRange(slack, -0.02f, 0.02f);
    }

    [Fact]
    public void A_new_window_shape_is_fitted_again_and_the_same_shape_is_not()
    {
        var framing = Framing("long hall", 0.1f);
        var portrait = framing.OffsetFor(540, 960);
        Assert.Equal(portrait, framing.OffsetFor(540, 960));

        var landscape = framing.OffsetFor(1280, 720);
        Assert.NotEqual(portrait, landscape);
        // The offset points along the view, so its direction must survive the new shape; with the
        // direction kept, the difference above lies in the distance.
        Assert.True(Vector3.Distance(framing.Forward, Vector3.Normalize(landscape)) < 1e-4f, "the camera still looks the same way");
    }
}
