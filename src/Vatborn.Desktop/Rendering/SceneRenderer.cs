using System.Numerics;
using Raylib_cs;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using EngineColor = Vatborn.Engine.Rendering.Color;

namespace Vatborn.Desktop.Rendering;

/// <summary>Draws a world as the player sees it: the sky, the lit scene through the main camera, blob shadows,
/// transparent surfaces, particles, world-space canvases, world labels, then the screen UI on top.</summary>
/// <remarks>Create it after the window exists and dispose it before the window closes; every GPU resource it loads is
/// unloaded there. It only reads the world: it never adds systems, copies materials or moves anything.</remarks>
public sealed partial class SceneRenderer : IDisposable
{
    /// <summary>A light from the upper left of the screen for scenes that bring none.</summary>
    private static readonly Vector3 s_defaultLightDirection = Vector3.Normalize(new Vector3(0.55f, -1f, -0.35f));

    private static readonly EngineColor s_defaultLightColor = new(1f, 0.96f, 0.88f);
    private static readonly EngineColor s_defaultAmbient = new(0.5f, 0.56f, 0.66f);
    private static readonly EngineColor s_defaultShadow = new(0.12f, 0.17f, 0.32f, 0.45f);
    private static readonly EngineColor s_emptyBackground = new(0.86f, 0.9f, 0.94f);

    private readonly GpuMeshCache _meshes;
    private readonly LitShader _lit;
    private readonly LitShader _litInstanced;
    private readonly SpriteShader _sprites;
    private readonly FontSet _fonts;
    private readonly UiPainter _ui;
    private readonly LabelPainter _labels;
    private readonly FarPictures _farPictures;
    private int _frame;
    private int _meshVertices;
    private int _spriteCount;
    private bool _disposed;

    /// <summary>Loads the shaders, the primitive meshes and the fonts; the window must be open.</summary>
    public SceneRenderer()
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs an open window: create it after InitWindow.");
        }

        _meshes = new GpuMeshCache();
        _lit = new LitShader(instanced: false);
        _litInstanced = new LitShader(instanced: true);
        _sprites = new SpriteShader();
        _fonts = new FontSet();
        _ui = new UiPainter(_fonts);
        _labels = new LabelPainter(_fonts);
        _farPictures = new FarPictures(_meshes, _lit);
    }

    /// <summary>Draw calls issued for meshes in the last frame (instanced batches count once).</summary>
    public int lastMeshDrawCalls { get; private set; }

    /// <summary>What the last frame handed to GL.</summary>
    public RenderStats lastFrameStats { get; private set; }

    /// <summary>A world-space offset of the eye for this frame (the haptic camera shake).</summary>
    public Vector3 cameraShake { get; set; }

    /// <summary>Draws <paramref name="world"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _frame++;
        lastMeshDrawCalls = 0;
        _meshVertices = 0;
        _spriteCount = 0;
        var registry = world.GetSystem<RenderRegistry>();
        var camera = registry?.mainCamera;
        var background = camera?.backgroundColor ?? s_emptyBackground;
        Raylib.ClearBackground(GlSpace.ToRl(background));
        if (registry is null || camera is null)
        {
            DrawSky(background);
        }
        else
        {
            // Parts that turn only for the eye take their pose for this picture now.
            registry.PoseSpinners(Time.time);
            DrawScene(registry, camera, background);
            _labels.Draw(registry, camera);
        }

        _ui.DrawScreenCanvases();
        _meshes.EndFrame();
        lastFrameStats = new RenderStats(lastMeshDrawCalls, _meshVertices, _spriteCount, TextPainter.TakeGlyphCount());
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _farPictures.Dispose();
        _fonts.Dispose();
        _sprites.Dispose();
        _litInstanced.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }

    /// <summary>The pale sky: the background colour at the bottom, lighter toward the top.</summary>
    private static void DrawSky(EngineColor background)
    {
        var top = SkyTop(background);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GlSpace.ToRl(top), GlSpace.ToRl(background));
    }

    /// <summary>The same sky behind a drawn scene: a screen-filling quad at the far end of the depth range, drawn after
    /// the opaque pass, so the depth test leaves the pixels the floor and walls already cover unshaded. Software GL
    /// shades every pixel of a quad it is given; a whole-screen sky under the lab was the costliest thing it drew.</summary>
    private static void DrawSkyBehindScene(EngineColor background)
    {
        var top = GlSpace.ToRl(SkyTop(background));
        var bottom = GlSpace.ToRl(background);
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);

        // Just inside the far plane, so it passes only where the cleared depth is still at its far end.
        const float far = 0.99999f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, far);
        Rlgl.Vertex3f(1f, -1f, far);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, far);
        Rlgl.Vertex3f(-1f, 1f, far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private static EngineColor SkyTop(EngineColor background) => EngineColor.Lerp(background, EngineColor.white, 0.35f) with { a = 1f };

    private void DrawScene(RenderRegistry registry, Camera camera, EngineColor background)
    {
        var light = registry.mainLight;
        var lightColor = (light?.color ?? s_defaultLightColor) * (light?.intensity ?? 1f);

        // The far edge of the lab sits high on a portrait screen, where the sky is lightest, so fog fades toward that.
        var fogColor = EngineColor.Lerp(background, SkyTop(background), 0.6f);
        var lighting = new SceneLighting(
            Vector3.Normalize(GlSpace.ToGl(light?.direction ?? s_defaultLightDirection)),
            GlSpace.ToVector3(lightColor),
            GlSpace.ToVector3(light?.ambientColor ?? s_defaultAmbient),
            GlSpace.ToGl(camera.transform.position),
            GlSpace.ToVector3(fogColor),
            new Vector3(camera.fogStart, camera.fogEnd, Math.Clamp(camera.fogStrength, 0f, 1f)));
        var view = ViewFrustum.Of(camera, cameraShake, (float)Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight()));
        var pixelsPerMetre = camera.pixelHeight / (2f * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));

        // Before 3D mode: a kind's pictures are made (rarely) into a texture of their own, with the lit shader.
        _farPictures.Collect(registry, camera, view, lighting, pixelsPerMetre);
        _lit.SetScene(lighting);
        _litInstanced.SetScene(lighting);

        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(GlSpace.ToGlCamera(camera, cameraShake));
        CollectRenderers(registry, camera, view, pixelsPerMetre, light?.shadowPlaneHeight, light?.shadowColor ?? s_defaultShadow);
        DrawOpaque();
        lastMeshDrawCalls += _farPictures.Draw(lighting.FogColor, ref _meshVertices);
        DrawSkyBehindScene(background);
        DrawShadows();
        DrawTransparent();
        DrawParticles(registry, camera);
        _ui.DrawWorldCanvases();
        Raylib.EndMode3D();
    }
}
