using System.Numerics;
using Raylib_cs;
using Vatborn.Engine.Rendering;
using EngineCamera = Vatborn.Engine.Rendering.Camera;
using EngineMesh = Vatborn.Engine.Rendering.Mesh;
using PrimitiveType = Vatborn.Engine.Rendering.PrimitiveType;

namespace Vatborn.Desktop.Rendering;

/// <summary>Draws <see cref="FarSprite"/> objects that are a few pixels across as one quad each, showing a picture of
/// their parts made once a kind: a sheet of the parts seen from the camera's direction at every sixteenth of a turn.
/// Software GL pays per vertex and per mesh on the drawing thread; a floor of meals is then four vertices a meal.</summary>
/// <remarks>The sheets are made with the lit shader under the scene's light, so a picture and the meshes it stands for
/// match in colour; they are made again when the camera or the light turns.</remarks>
internal sealed class FarPictures : IDisposable
{
    /// <summary>Objects narrower than this part of the screen's height are drawn as their picture (22 pixels of 960):
    /// a taller window draws the same ones so, from pictures made that much finer.</summary>
    private const float PictureBelowScreen = 22f / 960f;

    private const int Turns = 16;
    private const int Columns = 4;
    private const int Rows = Turns / Columns;

    /// <summary>A cell's size on the sheet for a window 960 pixels tall: a little over the largest a picture is drawn
    /// there, so it is only ever shrunk.</summary>
    private const int CellPixelsAt960 = 32;

    /// <summary>A sheet is made again once the camera's view or the light has turned by more than about this (cosine of 3°).</summary>
    private const float SameDirection = 0.9986f;

    private readonly GpuMeshCache _meshes;
    private readonly LitShader _lit;
    private readonly FarPictureShader _shader = new();
    private readonly Dictionary<string, Sheet?> _sheets = new(StringComparer.Ordinal);
    private readonly List<Sheet> _drawn = new();
    private bool _disposed;

    public FarPictures(GpuMeshCache meshes, LitShader lit)
    {
        _meshes = meshes;
        _lit = lit;
    }

    /// <summary>Decides for every far sprite whether its picture stands in for its parts this frame (setting
    /// <see cref="FarSprite.pictured"/>) and lines up the pictures to draw. Call outside 3D mode: a missing sheet is
    /// drawn here, into its own texture.</summary>
    public void Collect(RenderRegistry registry, EngineCamera camera, in ViewFrustum view, in SceneLighting lighting, float pixelsPerMetre)
    {
        for (var i = 0; i < _drawn.Count; i++)
        {
            _drawn[i].Count = 0;
        }

        _drawn.Clear();
        var sprites = registry.farSprites;
        if (sprites.Count == 0)
        {
            return;
        }

        var t = camera.transform;
        var eye = t.position;
        var forward = t.forward;
        var cameraTurn = MathF.Atan2(forward.X, forward.Z);
        var right = GlSpace.ToGl(t.right);
        var up = GlSpace.ToGl(t.up);
        var back = GlSpace.ToGl(-forward);
        var fogSpan = MathF.Max(camera.fogEnd - camera.fogStart, 0.001f);
        var fogStrength = Math.Clamp(camera.fogStrength, 0f, 1f);
        var belowPixels = PictureBelowScreen * camera.pixelHeight;
        var cellPixels = CellPixelsAt960 * (int)Math.Clamp(MathF.Round(camera.pixelHeight / 960f), 1f, 4f);
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            sprite.pictured = false;
            var sheet = SheetFor(sprite, camera, lighting, cellPixels);
            if (sheet is null)
            {
                continue;
            }

            // The turn's axes: its scale from the first, its heading from the third (rows, as System.Numerics keeps them).
            var turn = (sprite.turn ?? sprite.transform).localToWorldMatrix;
            var scale = new Vector3(turn.M11, turn.M12, turn.M13).Length();
            var centre = turn.Translation + new Vector3(0f, sheet.CentreHeight * scale, 0f);
            var radius = sheet.Radius * scale;
            var depth = Vector3.Dot(centre - eye, forward);
            if (depth <= radius || 2f * radius * pixelsPerMetre >= belowPixels * depth)
            {
                continue;
            }

            sprite.pictured = true;
            if (!view.MayShow(centre, radius))
            {
                continue;
            }

            var heading = MathF.Atan2(turn.M31, turn.M33) - cameraTurn;
            var cell = (int)MathF.Round(heading * (Turns / MathF.Tau)) % Turns;
            if (cell < 0)
            {
                cell += Turns;
            }

            // The quad stands in front of the object, so the floor and its neighbours do not cut into the picture, and
            // shrinks by as much as it comes nearer, so it covers what the object would.
            var distance = Vector3.Distance(centre, eye);
            var at = GlSpace.ToGl(centre + (eye - centre) * (radius / distance));
            var size = 2f * radius * (distance - radius) / distance;
            var r = right * size;
            var u = up * size;
            var m = GlSpace.ToRaylib(new Matrix4x4(
                r.X, r.Y, r.Z, 0f,
                u.X, u.Y, u.Z, 0f,
                back.X, back.Y, back.Z, 0f,
                at.X, at.Y, at.Z, 1f));
            m.M41 = (float)(cell % Columns) / Columns;
            m.M42 = (float)(cell / Columns) / Rows;
            m.M43 = Math.Clamp((distance - camera.fogStart) / fogSpan, 0f, 1f) * fogStrength;
            m.M44 = 1f;
            if (sheet.Count == 0)
            {
                _drawn.Add(sheet);
            }

            sheet.Add(m);
        }
    }

    /// <summary>Draws the pictures lined up by <see cref="Collect"/> (in 3D mode, with the opaque things); returns the
    /// draw calls made and adds the vertices handed to GL to <paramref name="vertices"/>.</summary>
    public int Draw(Vector3 fogColor, ref int vertices)
    {
        if (_drawn.Count == 0)
        {
            return 0;
        }

        var quad = _meshes.Primitive(PrimitiveType.Quad);
        _shader.SetCellSize(new Vector2(1f / Columns, 1f / Rows));
        _shader.SetFogColor(fogColor);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _drawn.Count; i++)
        {
            var sheet = _drawn[i];
            Raylib.DrawMeshInstanced(quad, _shader.MaterialFor(sheet.Target.Texture), sheet.Instances, sheet.Count);
            vertices += quad.VertexCount * sheet.Count;
        }

        Rlgl.EnableBackfaceCulling();
        return _drawn.Count;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var sheet in _sheets.Values)
        {
            if (sheet is not null)
            {
                Raylib.UnloadRenderTexture(sheet.Target);
            }
        }

        _sheets.Clear();
        _shader.Dispose();
    }

    /// <summary>The kind's sheet, made from <paramref name="sprite"/> when there is none yet or the view has turned
    /// since; null for a kind with nothing to draw.</summary>
    private Sheet? SheetFor(FarSprite sprite, EngineCamera camera, in SceneLighting lighting, int cellPixels)
    {
        var forward = camera.transform.forward;
        if (_sheets.TryGetValue(sprite.kind, out var sheet)
            && (sheet is null
                || (sheet.CellPixels == cellPixels
                    && Vector3.Dot(sheet.Forward, forward) >= SameDirection
                    && Vector3.Dot(sheet.Light, lighting.LightDirection) >= SameDirection)))
        {
            return sheet;
        }

        if (!TryMeasure(sprite, out var centreHeight, out var radius))
        {
            _sheets[sprite.kind] = null;
            return null;
        }

        if (sheet is not null && sheet.CellPixels != cellPixels)
        {
            Raylib.UnloadRenderTexture(sheet.Target);
            sheet = null;
        }

        sheet ??= new Sheet(Raylib.LoadRenderTexture(Columns * cellPixels, Rows * cellPixels), cellPixels);
        sheet.CentreHeight = centreHeight;
        sheet.Radius = radius;
        sheet.Forward = forward;
        sheet.Light = lighting.LightDirection;
        Paint(sheet, sprite, camera, lighting);
        _sheets[sprite.kind] = sheet;
        return sheet;
    }

    /// <summary>The parts' extent about the turn's vertical axis: the height of its middle and the radius of a ball
    /// that holds them at every heading (in the turn's own space).</summary>
    private static bool TryMeasure(FarSprite sprite, out float centreHeight, out float radius)
    {
        var toTurn = TurnSpace(sprite);
        var (across, bottom, top) = (0f, float.MaxValue, float.MinValue);
        foreach (var part in sprite.parts)
        {
            if (part.mesh is not { } mesh)
            {
                continue;
            }

            var toPart = part.transform.localToWorldMatrix * toTurn;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = mesh.boundsMin + mesh.boundsSize * new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1);
                var p = Vector3.Transform(local, toPart);
                across = MathF.Max(across, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y);
            }
        }

        centreHeight = (bottom + top) * 0.5f;
        radius = bottom <= top ? MathF.Sqrt(across * across + (top - bottom) * (top - bottom) * 0.25f) : 0f;
        return radius > 0f;
    }

    /// <summary>World to the turn's space: the pictures show the parts as they are under a turn of scale one.</summary>
    private static Matrix4x4 TurnSpace(FarSprite sprite)
    {
        var turn = (sprite.turn ?? sprite.transform).localToWorldMatrix;
        Matrix4x4.Invert(turn, out var toTurn);
        return toTurn;
    }

    /// <summary>Draws the parts of <paramref name="sprite"/> into every cell of the sheet: each cell at its heading,
    /// seen straight along the camera's view from far away (an orthographic camera), with the scene's light and no fog.</summary>
    private void Paint(Sheet sheet, FarSprite sprite, EngineCamera camera, in SceneLighting lighting)
    {
        var t = camera.transform;
        var forward = t.forward;
        var cameraTurn = MathF.Atan2(forward.X, forward.Z);
        const float away = 50f;
        var view = new Camera3D(GlSpace.ToGl(-forward * away), Vector3.Zero, GlSpace.ToGl(t.up), 2f * sheet.Radius, CameraProjection.Orthographic);
        _lit.SetScene(lighting with { EyePosition = GlSpace.ToGl(-forward * away), FogParameters = Vector3.Zero });
        _lit.SetFillCut(null);

        var toTurn = TurnSpace(sprite);
        var lift = Matrix4x4.CreateTranslation(0f, -sheet.CentreHeight, 0f);
        Raylib.BeginTextureMode(sheet.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetClipPlanes(1f, 2f * away);
        Raylib.BeginMode3D(view);
        for (var cell = 0; cell < Turns; cell++)
        {
            Rlgl.Viewport(cell % Columns * sheet.CellPixels, cell / Columns * sheet.CellPixels, sheet.CellPixels, sheet.CellPixels);
            var heading = Matrix4x4.CreateRotationY(cameraTurn + cell * (MathF.Tau / Turns));
            foreach (var part in sprite.parts)
            {
                if (part.mesh is not { } mesh || !_meshes.TryGet(mesh, out var gpu))
                {
                    continue;
                }

                var material = part.sharedMaterial ?? SceneRenderer.DefaultMaterial;
                var color = GlSpace.ToVector4(material.color);
                color.W = 1f;
                _lit.SetSurface(SurfaceKey.Of(material));
                _lit.SetBaseColor(color);
                Raylib.DrawMesh(gpu, _lit.Material, GlSpace.ToGlModel(part.transform.localToWorldMatrix * toTurn * lift * heading));
            }
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        var texture = sheet.Target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        sheet.Target = sheet.Target with { Texture = texture };
    }

    /// <summary>One kind's pictures and this frame's quads showing them.</summary>
    private sealed class Sheet(RenderTexture2D target, int cellPixels)
    {
        private Matrix4x4[] _instances = new Matrix4x4[64];

        public RenderTexture2D Target { get; set; } = target;

        public int CellPixels { get; } = cellPixels;

        /// <summary>The picture's middle above the turn's origin, in the turn's own units.</summary>
        public float CentreHeight { get; set; }

        /// <summary>Half the picture's width, in the turn's own units.</summary>
        public float Radius { get; set; }

        /// <summary>The camera's view and the light the pictures were made under.</summary>
        public Vector3 Forward { get; set; }

        public Vector3 Light { get; set; }

        public Matrix4x4[] Instances => _instances;

        public int Count { get; set; }

        public void Add(in Matrix4x4 instance)
        {
            if (Count == _instances.Length)
            {
                Array.Resize(ref _instances, Count * 2);
            }

            _instances[Count++] = instance;
        }
    }
}
