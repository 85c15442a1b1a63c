using System.Numerics;

namespace Vatborn.Game.Presentation;

/// <summary>Frames a lab for the level camera: from a fixed pitch and field of view, how far back the camera stands and
/// where it looks so that every point of the lab's battle (the gates, the defence line, the machines, the keeper's base)
/// shows below the HUD, and how far it slides when the keeper walks out of that picture.</summary>
/// <remarks>The camera never turns; only its place changes. The fit is solved in the camera's own axes, where keeping a
/// point inside a rectangle of the screen is a pair of straight-line limits on the camera's place across and a pair up
/// and down, so the nearest camera that sees everything comes out exactly rather than by search. It is redone whenever
/// the window's shape changes, so a landscape window sees a wider lab from the same angle.</remarks>
public sealed class CameraFraming
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The nearest the camera stands to the point it looks at, in metres.</summary>
    public const float MinimumDistance = 8f;

    /// <summary>How far the camera looks down, in degrees.</summary>
    public float pitch = 50f;

    /// <summary>The vertical field of view, in degrees.</summary>
    public float fieldOfView = 50f;

    /// <summary>The height of the floor the look point lies on.</summary>
    public float floorHeight;

    /// <summary>The points that must all be on screen when the camera is at home.</summary>
    public Vector3[] framePoints = [];

    /// <summary>The share of the screen's height the HUD's top band takes, as a function of the screen's size in
    /// pixels; the frame stays below it.</summary>
    public Func<int, int, float> topReserve = static (_, _) => 0f;

    /// <summary>The screen's edge kept clear on the left, right and bottom, as a share of the screen's height (so the
    /// same in pixels on both sides of a landscape window).</summary>
    public float edgeMargin = 0.02f;

    /// <summary>How far inside the frame's edges the keeper is held when it walks out of the home picture, as a share of
    /// the screen's height.</summary>
    public float keeperMargin = 0.08f;

    /// <summary>The height of the keeper's head over its feet, in metres: both stay on screen.</summary>
    public float keeperHeight = 2.2f;

    /// <summary>The camera comes closer by this factor around the keeper (the portal's zoom); 1 frames the whole lab.</summary>
    public float zoom = 1f;

    private float _fittedAspect = -1f;
    private float _fittedTop = -1f;
    private Vector3 _homeLookPoint;
    private float _distance;

    /// <summary>How far the camera stands from the point it looks at, once fitted.</summary>
    public float Distance => _distance / MathF.Max(zoom, 1e-3f);

    /// <summary>Where the camera looks when the keeper is anywhere inside the home picture, once fitted.</summary>
    public Vector3 HomeLookPoint => _homeLookPoint;

    /// <summary>The way the camera looks.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The camera's rotation: pitched down, never turned.</summary>
    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(0f, pitch * DegToRad, 0f);

    /// <summary>The camera's place for a screen of <paramref name="width"/> × <paramref name="height"/> pixels with the
    /// keeper at <paramref name="keeper"/>: home, slid just enough to keep the keeper inside its margins.</summary>
    public Vector3 CameraPositionFor(Vector3 keeper, int width, int height)
    {
        Fit(width, height);
        return LookPointFor(keeper, width, height) - Forward * Distance;
    }

    /// <summary>The follow offset the camera keeps from its look point for this screen (the camera stands at the look
    /// point minus it).</summary>
    public Vector3 OffsetFor(int width, int height)
    {
        Fit(width, height);
        return Forward * Distance;
    }

    /// <summary>The point on the floor the camera looks at with the keeper at <paramref name="keeper"/>.</summary>
    public Vector3 LookPointFor(Vector3 keeper, int width, int height)
    {
        Fit(width, height);
        var p = pitch * DegToRad;
        var sin = MathF.Sin(p);
        var cos = MathF.Cos(p);
        var tan = MathF.Tan(fieldOfView * 0.5f * DegToRad);
        var aspect = Aspect(width, height);
        var distance = Distance;
        var cameraHeight = distance * sin;
        // Closer round the keeper, looking no further down the screen than the home picture does: by the portal, at the
        // lab's near wall, the keeper stands low in the picture with the floor above it, not over the void past the wall.
        var look = zoom > 1f ? new Vector3(keeper.X, floorHeight, MathF.Max(keeper.Z, _homeLookPoint.Z)) : _homeLookPoint;

        // Up and down: the floor distance ahead of the camera at which a point of a given height shows at a given screen
        // height, for the feet against the bottom margin and the head against the top one.
        var top = 1f - ReservedTop(width, height) - keeperMargin;
        // Closer in, the keeper keeps twice the margin below its feet, so the portal it walks into stays in the picture.
        var bottom = zoom > 1f ? keeperMargin * 2f : keeperMargin;
        var feetBack = AheadAt(bottom, cameraHeight + floorHeight - keeper.Y, sin, cos, tan);
        var headBack = AheadAt(top, cameraHeight + floorHeight - keeper.Y - keeperHeight, sin, cos, tan);
        var cameraZ = look.Z - distance * cos;
        cameraZ = Math.Clamp(cameraZ, keeper.Z - headBack, MathF.Max(keeper.Z - headBack, keeper.Z - feetBack));
        look.Z = cameraZ + distance * cos;

        // Across: the half-width the screen shows at the keeper's depth, less the margin.
        var depth = (keeper.Z - cameraZ) * cos - (keeper.Y + keeperHeight * 0.5f - floorHeight - cameraHeight) * sin;
        var half = MathF.Max(0f, (1f - 2f * keeperMargin / aspect) * tan * aspect * MathF.Max(depth, 0.1f));
        look.X = Math.Clamp(look.X, keeper.X - half, keeper.X + half);
        return look;
    }

    /// <summary>Fits the home picture to a screen of this size, unless it already is.</summary>
    public void Fit(int width, int height)
    {
        var aspect = Aspect(width, height);
        var reserved = ReservedTop(width, height);
        if (MathF.Abs(aspect - _fittedAspect) < 1e-4f && MathF.Abs(reserved - _fittedTop) < 1e-4f)
        {
            return;
        }

        _fittedAspect = aspect;
        _fittedTop = reserved;
        Solve(aspect, reserved);
    }

    /// <summary>Forgets the fit, so the next use fits again (after the points or the angles changed).</summary>
    public void Refit() => _fittedAspect = -1f;

    private void Solve(float aspect, float reserved)
    {
        var rotation = Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var tan = MathF.Tan(fieldOfView * 0.5f * DegToRad);
        var marginX = edgeMargin / aspect;

        // The screen rectangle as slopes in camera space: a point is inside when x/z and y/z lie between them.
        var left = (2f * marginX - 1f) * tan * aspect;
        var right = (1f - 2f * marginX) * tan * aspect;
        var bottom = (2f * edgeMargin - 1f) * tan;
        var top = (1f - 2f * (reserved + edgeMargin)) * tan;

        float cameraX, cameraY, cameraZ;
        if (framePoints.Length == 0)
        {
            cameraX = cameraY = 0f;
            cameraZ = -10f;
        }
        else
        {
            var (zAcross, xMid) = Nearest(inverse, left, right, static v => v.X);
            var (zUpDown, yMid) = Nearest(inverse, bottom, top, static v => v.Y);
            cameraZ = MathF.Min(zAcross, zUpDown);
            cameraX = Middle(inverse, left, right, cameraZ, static v => v.X, xMid);
            cameraY = Middle(inverse, bottom, top, cameraZ, static v => v.Y, yMid);
        }

        var camera = Vector3.Transform(new Vector3(cameraX, cameraY, cameraZ), rotation);
        var forward = Forward;

        // The camera must be above the floor and look down at it; a frame entirely above the camera's eye line is not a
        // lab, and then the camera simply stands back over the floor.
        var distance = forward.Y < -1e-4f ? (floorHeight - camera.Y) / forward.Y : 0f;
        _homeLookPoint = camera + forward * distance;
        _homeLookPoint.Y = floorHeight;

        // A frame of one spot (or none) would put the camera on it: it stands back at least this far.
        _distance = MathF.Max(distance, MinimumDistance);
    }

    // The camera's place along its own view axis nearest to the points that keeps every one of them between the two
    // slopes of one screen axis, and the middle of that axis's free band there.
    private (float Z, float Mid) Nearest(Quaternion inverse, float low, float high, Func<Vector3, float> axis)
    {
        // In camera axes a point p is inside when low ≤ (a − c)/(z − cz) ≤ high, where a is its coordinate on this
        // axis: c ≥ a − high·(z − cz) and c ≤ a − low·(z − cz). A c fits both for every pair while
        // cz·(high − low) ≤ min(a − low·z) − max(a − high·z).
        var lowMax = float.MinValue;
        var highMin = float.MaxValue;
        foreach (var point in framePoints)
        {
            var v = Vector3.Transform(point, inverse);
            var a = axis(v);
            lowMax = MathF.Max(lowMax, a - high * v.Z);
            highMin = MathF.Min(highMin, a - low * v.Z);
        }

        var z = (highMin - lowMax) / (high - low);

        // At that place the band is a single point; its middle is the c both limits agree on.
        return (z, lowMax + high * z);
    }

    // The middle of the band of camera places along one axis that keeps every point inside, at camera depth cz.
    private float Middle(Quaternion inverse, float low, float high, float cz, Func<Vector3, float> axis, float fallback)
    {
        var least = float.MinValue;
        var most = float.MaxValue;
        foreach (var point in framePoints)
        {
            var v = Vector3.Transform(point, inverse);
            var a = axis(v);
            least = MathF.Max(least, a - high * (v.Z - cz));
            most = MathF.Min(most, a - low * (v.Z - cz));
        }

        return least <= most ? (least + most) * 0.5f : fallback;
    }

    // How far ahead of the camera, along the floor, a point standing rise metres below the camera shows at the screen
    // height v (0 bottom, 1 top).
    private static float AheadAt(float v, float rise, float sin, float cos, float tan)
    {
        var s = (2f * v - 1f) * tan;
        var down = sin - s * cos;
        return down > 1e-4f ? rise * (cos + s * sin) / down : 1e4f;
    }

    /// <summary>The share of the screen's height at the top the frame stays below, for a screen of this size.</summary>
    public float ReservedTop(int width, int height) => Math.Clamp(topReserve(Math.Max(width, 1), Math.Max(height, 1)), 0f, 0.5f);

    private static float Aspect(int width, int height) => (float)Math.Max(width, 1) / Math.Max(height, 1);
}
