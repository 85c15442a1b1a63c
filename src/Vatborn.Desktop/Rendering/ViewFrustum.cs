using System.Numerics;
using EngineCamera = Vatborn.Engine.Rendering.Camera;

namespace Vatborn.Desktop.Rendering;

/// <summary>What the camera can see, as a test for bounding spheres: a renderer wholly outside is never handed to GL.
/// Software GL transforms every vertex it is given on the drawing thread, seen or not, so this is where a crowded lab
/// stops paying for what lies behind the camera or beside the screen.</summary>
/// <remarks>Engine space (left-handed, +Z forward). The margin keeps things at the screen's edge (and the camera's
/// shake) on the safe side: drawing one too many costs a little, dropping one that shows is a hole in the picture.</remarks>
internal readonly struct ViewFrustum
{
    private const float Margin = 0.5f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanHalfV;
    private readonly float _tanHalfH;
    private readonly float _secV;
    private readonly float _secH;
    private readonly float _near;
    private readonly float _far;

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float verticalFovDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(up, _forward));
        _up = Vector3.Cross(_forward, _right);
        _tanHalfV = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        _tanHalfH = _tanHalfV * aspect;
        _secV = MathF.Sqrt(1f + _tanHalfV * _tanHalfV);
        _secH = MathF.Sqrt(1f + _tanHalfH * _tanHalfH);
        _near = near;
        _far = far;
    }

    /// <summary>The camera's view as the renderer draws it, moved by <paramref name="shake"/>, for a screen of <paramref name="aspect"/>.</summary>
    public static ViewFrustum Of(EngineCamera camera, Vector3 shake, float aspect)
    {
        var t = camera.transform;
        return new ViewFrustum(t.position + shake, t.forward, t.up, camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
    }

    /// <summary>Whether any part of the ball may be on screen.</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var r = radius + Margin;
        var d = center - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z < _near - r || z > _far + r)
        {
            return false;
        }

        // Distance outside each side plane of the pyramid, scaled by the plane normal's length.
        var x = MathF.Abs(Vector3.Dot(d, _right));
        var y = MathF.Abs(Vector3.Dot(d, _up));
        return x - z * _tanHalfH <= r * _secH && y - z * _tanHalfV <= r * _secV;
    }
}
