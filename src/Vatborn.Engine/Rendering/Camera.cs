using System.Numerics;
using Vatborn.Engine.Core;
using InputState = Vatborn.Engine.Input.Input;

namespace Vatborn.Engine.Rendering;

/// <summary>A perspective view of the level. The renderer draws through <see cref="main"/>.</summary>
/// <remarks>Camera space is the camera's own: +X right, +Y up, +Z the way it looks (left-handed like the world).
/// Screen points are pixels with (0, 0) at the bottom-left corner and z the depth along the view; the pointer's
/// window pixels have y pointing down, so use <see cref="WindowPointToRay"/> for them. The screen is the size the
/// host's input reports (the window, or the <c>--window</c> size headless), so projections and pointer positions agree.</remarks>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The vertical field of view, in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Nothing closer than this (metres along the view) is drawn.</summary>
    public float nearClipPlane = 0.3f;

    /// <summary>Nothing farther than this (metres along the view) is drawn.</summary>
    public float farClipPlane = 1000f;

    /// <summary>The colour behind everything; fog fades toward it too.</summary>
    public Color backgroundColor = new(0.86f, 0.9f, 0.94f);

    /// <summary>Distance at which fog starts, in metres.</summary>
    public float fogStart = 40f;

    /// <summary>Distance at which fog reaches <see cref="fogStrength"/>.</summary>
    public float fogEnd = 120f;

    /// <summary>How much of the background shows through at <see cref="fogEnd"/> and beyond, 0–1; 0 turns fog off.</summary>
    public float fogStrength = 0.5f;

    /// <summary>The main camera of the running world: the first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main => World.IsRunning ? RenderRegistry.current.mainCamera : null;

    /// <summary>Width of the screen in pixels.</summary>
    public int pixelWidth => Math.Max(1, InputState.screenWidth);

    /// <summary>Height of the screen in pixels.</summary>
    public int pixelHeight => Math.Max(1, InputState.screenHeight);

    /// <summary>Width over height of the screen.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>From world space to camera space (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 worldToCameraMatrix
        => Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>A world point in screen pixels (origin bottom-left); z is its depth in front of the camera, in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        return new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);
    }

    /// <summary>A world point in viewport units: (0, 0) bottom-left, (1, 1) top-right, z the depth in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var c = Vector3.Transform(worldPoint, worldToCameraMatrix);
        var depth = MathF.Abs(c.Z) < 1e-6f ? (c.Z < 0f ? -1e-6f : 1e-6f) : c.Z;
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * DegToRad);
        var ndcX = c.X / (depth * tanHalf * aspect);
        var ndcY = c.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, c.Z);
    }

    /// <summary>The world point at screen pixel (x, y) (origin bottom-left), z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
        => ViewportToWorldPoint(new Vector3(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, screenPoint.Z));

    /// <summary>The world point at viewport (x, y), z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var local = ViewportDirection(viewportPoint.X, viewportPoint.Y) * viewportPoint.Z;
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y), origin bottom-left.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ViewportPointToRay(new Vector2(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight));

    /// <summary>The ray from the near plane through a window pixel as the pointer reports it (origin top-left, y down).</summary>
    public Ray WindowPointToRay(Vector2 windowPoint) => ScreenPointToRay(new Vector2(windowPoint.X, pixelHeight - windowPoint.Y));

    /// <summary>The ray from the near plane through viewport (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var local = ViewportDirection(viewportPoint.X, viewportPoint.Y);
        var rotation = transform.rotation;
        var direction = Vector3.Transform(local, rotation);
        return new Ray(transform.position + direction * nearClipPlane, direction);
    }

    /// <summary>Runs when the camera becomes enabled on an active object: it can become the main camera.</summary>
    protected override void OnEnable() => RenderRegistry.current.Add(this);

    /// <summary>Runs when the camera stops being enabled, or is destroyed.</summary>
    protected override void OnDisable() => RenderRegistry.current.Remove(this);

    /// <summary>The camera-space direction through a viewport point, scaled so that its z is 1.</summary>
    private Vector3 ViewportDirection(float x, float y)
    {
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * DegToRad);
        return new Vector3((x * 2f - 1f) * tanHalf * aspect, (y * 2f - 1f) * tanHalf, 1f);
    }
}
