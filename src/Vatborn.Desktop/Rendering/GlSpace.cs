using System.Numerics;
using EngineCamera = Vatborn.Engine.Rendering.Camera;

namespace Vatborn.Desktop.Rendering;

/// <summary>The one place where the engine's left-handed world (+Z forward) becomes OpenGL's right-handed one: Z is
/// mirrored. Positions, directions, object matrices and the camera all pass through here, and triangle winding is
/// reversed once when a mesh is uploaded, so the picture matches <see cref="EngineCamera.WorldToScreenPoint"/>.</summary>
internal static class GlSpace
{
    /// <summary>Mirrors Z (row vectors, as System.Numerics multiplies).</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction of the engine's world in GL's world.</summary>
    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine object-to-world matrix as the model matrix raylib wants: mirrored into GL space, then
    /// transposed, because raylib keeps column-vector matrices in the memory order System.Numerics uses for rows.</summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>A matrix already in GL space (row vectors) in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 glRowVectors) => Matrix4x4.Transpose(glRowVectors);

    /// <summary>Reverses every triangle: clockwise fronts of the engine become the counter-clockwise fronts GL culls by.</summary>
    public static void ReverseWinding(Span<ushort> indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
    }

    /// <summary>raylib's camera for an engine camera: same place, same view, seen through the mirror.</summary>
    public static Raylib_cs.Camera3D ToGlCamera(EngineCamera camera, Vector3 shake = default)
    {
        var t = camera.transform;
        // A haptic jolt moves the eye, never the camera object: the game's own camera stays where the game put it.
        var position = t.position + shake;
        return new Raylib_cs.Camera3D(
            ToGl(position),
            ToGl(position + t.forward),
            ToGl(t.up),
            camera.fieldOfView,
            Raylib_cs.CameraProjection.Perspective);
    }

    /// <summary>An engine colour as raylib's bytes, with its alpha scaled.</summary>
    public static Raylib_cs.Color ToRl(Vatborn.Engine.Rendering.Color c, float alpha = 1f) => new(
        ToByte(c.r),
        ToByte(c.g),
        ToByte(c.b),
        ToByte(c.a * alpha));

    public static Vector4 ToVector4(Vatborn.Engine.Rendering.Color c) => new(c.r, c.g, c.b, c.a);

    public static Vector3 ToVector3(Vatborn.Engine.Rendering.Color c) => new(c.r, c.g, c.b);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
