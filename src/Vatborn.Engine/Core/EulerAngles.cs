using System.Numerics;

namespace Vatborn.Engine.Core;

/// <summary>Conversions between Euler degrees (applied Z, then X, then Y) and quaternions.</summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
        => Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Euler degrees in [0, 360) that give back the same rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        // Pitch from the forward vector's rise over its horizontal length: asin of a value a rounding step below 1
        // is already 0.02° off, and then yaw and roll would be read from rounding noise.
        var horizontal = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
        var x = MathF.Atan2(-f.Y, horizontal);
        float y, z;
        if (horizontal > 1e-4f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Looking straight up or down: roll and yaw share an axis, so fold it all into yaw.
            z = 0f;
            y = MathF.Atan2(-r.Z, r.X);
        }

        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        return d >= 359.9995f ? 0f : d;
    }
}
