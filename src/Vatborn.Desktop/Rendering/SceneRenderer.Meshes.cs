using System.Numerics;
using Raylib_cs;
using Vatborn.Engine.Rendering;
using EngineColor = Vatborn.Engine.Rendering.Color;
using EngineMaterial = Vatborn.Engine.Rendering.Material;
using EngineMesh = Vatborn.Engine.Rendering.Mesh;

namespace Vatborn.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>From this many renderers of one mesh and surface on, one instanced draw beats single draws.</summary>
    private const int InstancingThreshold = 3;

    /// <summary>Primitives whose on-screen radius is below this many pixels draw with the coarse mesh.</summary>
    private const float CoarseBelowPixels = 14f;

    /// <summary>Below this many pixels the tiny mesh is drawn: its facets are then smaller than the picture's pixels.</summary>
    private const float TinyBelowPixels = 6f;

    /// <summary>Below this many pixels a primitive is a speck, and the fewest faces that keep its extent draw it.</summary>
    private const float SpeckBelowPixels = 2.5f;

    /// <summary>Frames an unused batch is kept before it goes back to the spares.</summary>
    private const int BatchLifetimeFrames = 120;

    /// <summary>What a renderer without a material is drawn with.</summary>
    internal static readonly EngineMaterial DefaultMaterial = new(EngineColor.white, "Default");
    private static readonly Comparison<SingleDraw> s_farthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);

    private readonly Dictionary<BatchKey, MeshBatch> _batches = new();
    private readonly List<MeshBatch> _activeBatches = new();
    private readonly List<BatchKey> _staleBatches = new();

    // Forgotten batches, kept with their arrays for the next new mesh and surface: a flashing part's emission changes
    // every frame and so asks for a new batch every frame, which would otherwise be new garbage every frame.
    private readonly Stack<MeshBatch> _spareBatches = new();
    private SingleDraw[] _singles = new SingleDraw[32];
    private int _singleCount;
    private SingleDraw[] _transparent = new SingleDraw[32];
    private int _transparentCount;
    private Matrix4x4[] _transparentRun = new Matrix4x4[32];

    /// <summary>Sorts this frame's renderers: opaque ones into batches, cut and transparent ones into single draws,
    /// and their blob shadows into the shadow list.</summary>
    private void CollectRenderers(RenderRegistry registry, Camera camera, in ViewFrustum view3D, float pixelsPerMetre, float? shadowPlane, EngineColor shadowColor)
    {
        for (var i = 0; i < _activeBatches.Count; i++)
        {
            _activeBatches[i].Clear();
        }

        _activeBatches.Clear();
        _singleCount = 0;
        _transparentCount = 0;
        _shadowCount = 0;
        var eye = camera.transform.position;
        var view = camera.transform.forward;
        var renderers = registry.renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.mesh;
            if (mesh is null)
            {
                continue;
            }

            var toWorld = renderer.transform.localToWorldMatrix;
            if (renderer.castsShadow)
            {
                // Before the view test: an object above the screen's top edge may still cast onto the floor in view.
                AddShadow(renderer, mesh, toWorld, shadowPlane ?? renderer.transform.root.position.Y, shadowColor, view3D);
            }

            // A far picture stands in for it this frame (its shadow above is still the part's own).
            if (renderer.farSprite is { pictured: true })
            {
                continue;
            }

            var centre = Vector3.Transform(mesh.boundsCenter, toWorld);
            var radius = BoundingRadius(mesh, toWorld);
            if (!view3D.MayShow(centre, radius))
            {
                continue;
            }

            if (mesh.primitiveType is { } type && DetailFor(centre, radius, eye, view, pixelsPerMetre) is var detail and not PrimitiveDetail.Full)
            {
                // Vertices are what software GL pays for; eyes and far meals do not need twelve slices.
                mesh = EngineMesh.GetPrimitive(type, detail);
            }

            if (!_meshes.TryGet(mesh, out var gpu))
            {
                continue;
            }

            var material = renderer.sharedMaterial ?? DefaultMaterial;
            var model = GlSpace.ToGlModel(toWorld);
            var color = GlSpace.ToVector4(material.color);

            float? cut = material.TryGetFloat(EngineMaterial.FillRateProperty, out var fillRate)
                ? mesh.boundsMin.Y + mesh.boundsSize.Y * (1f - Math.Clamp(fillRate, 0f, 1f))
                : null;
            if (material.transparent)
            {
                var depth = Vector3.DistanceSquared(eye, centre);
                Append(ref _transparent, ref _transparentCount, new SingleDraw(gpu, model, color, SurfaceKey.Of(material), cut, depth));
                continue;
            }

            color.W = 1f;
            if (cut.HasValue)
            {
                Append(ref _singles, ref _singleCount, new SingleDraw(gpu, model, color, SurfaceKey.Of(material), cut, 0f));
                continue;
            }

            var key = new BatchKey(mesh, SurfaceKey.Of(material));
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = _spareBatches.TryPop(out var spare) ? spare.Retarget(mesh, gpu, key.Surface) : new MeshBatch(mesh, gpu, key.Surface);
                _batches.Add(key, batch);
            }

            if (batch.Count == 0)
            {
                batch.Gpu = gpu;
                batch.LastUsedFrame = _frame;
                _activeBatches.Add(batch);
            }

            batch.Add(model, color);
        }

        ForgetStaleBatches();
    }

    /// <summary>The radius of the mesh's bounding sphere in the world (the largest axis scale counts).</summary>
    private static float BoundingRadius(EngineMesh mesh, in Matrix4x4 toWorld)
    {
        var scale = MathF.Max(
            new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared(),
            MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared()));
        return mesh.boundsSize.Length() * 0.5f * MathF.Sqrt(scale);
    }

    /// <summary>The level of detail for a bounding sphere by how many pixels it spans at its distance from the eye.</summary>
    private static PrimitiveDetail DetailFor(Vector3 centre, float radius, Vector3 eye, Vector3 view, float pixelsPerMetre)
    {
        var depth = Vector3.Dot(centre - eye, view);
        if (depth <= 0f)
        {
            return PrimitiveDetail.Full;
        }

        var pixels = radius * pixelsPerMetre;
        return pixels < SpeckBelowPixels * depth ? PrimitiveDetail.Speck
            : pixels < TinyBelowPixels * depth ? PrimitiveDetail.Tiny
            : pixels < CoarseBelowPixels * depth ? PrimitiveDetail.Coarse
            : PrimitiveDetail.Full;
    }

    private void DrawOpaque()
    {
        var calls = 0;
        _lit.SetFillCut(null);
        for (var b = 0; b < _activeBatches.Count; b++)
        {
            var batch = _activeBatches[b];
            if (batch.Count >= InstancingThreshold)
            {
                batch.PackColorsIntoTransforms();
                _litInstanced.SetSurface(batch.Surface);
                Raylib.DrawMeshInstanced(batch.Gpu, _litInstanced.Material, batch.Transforms, batch.Count);
                _meshVertices += batch.Gpu.VertexCount * batch.Count;
                calls++;
                continue;
            }

            _lit.SetSurface(batch.Surface);
            for (var i = 0; i < batch.Count; i++)
            {
                _lit.SetBaseColor(batch.Colors[i]);
                Raylib.DrawMesh(batch.Gpu, _lit.Material, batch.Transforms[i]);
                _meshVertices += batch.Gpu.VertexCount;
                calls++;
            }
        }

        for (var i = 0; i < _singleCount; i++)
        {
            DrawSingle(_singles[i]);
            calls++;
        }

        _lit.SetFillCut(null);
        lastMeshDrawCalls = calls;
    }

    /// <summary>Glass and fades, farthest first, without writing depth so what is behind them stays visible.</summary>
    private void DrawTransparent()
    {
        if (_transparentCount == 0)
        {
            return;
        }

        // Through a cached comparison: sorting through a comparer makes a delegate of it every frame.
        _transparent.AsSpan(0, _transparentCount).Sort(s_farthestFirst);
        Rlgl.DisableDepthMask();
        var calls = 0;
        for (var i = 0; i < _transparentCount;)
        {
            var run = RunLength(i);
            if (run >= InstancingThreshold)
            {
                DrawTransparentRun(i, run);
            }
            else
            {
                for (var k = i; k < i + run; k++)
                {
                    DrawSingle(_transparent[k]);
                }
            }

            calls += run >= InstancingThreshold ? 1 : run;
            i += run;
        }

        Rlgl.EnableDepthMask();
        _lit.SetFillCut(null);
        lastMeshDrawCalls += calls;
    }

    /// <summary>How many transparent draws from <paramref name="start"/> on, next to each other in the far-to-near
    /// order, share a mesh and a surface and have no fill cut: one instanced draw paints them in the same order.</summary>
    private int RunLength(int start)
    {
        ref readonly var first = ref _transparent[start];
        if (first.FillCut.HasValue)
        {
            return 1;
        }

        var end = start + 1;
        while (end < _transparentCount
            && _transparent[end].Gpu.VaoId == first.Gpu.VaoId
            && !_transparent[end].FillCut.HasValue
            && _transparent[end].Surface == first.Surface)
        {
            end++;
        }

        return end - start;
    }

    /// <summary>Instances are drawn in order, so blending a run as one draw gives the same picture as one by one.</summary>
    private void DrawTransparentRun(int start, int count)
    {
        if (_transparentRun.Length < count)
        {
            _transparentRun = new Matrix4x4[Math.Max(count, _transparentRun.Length * 2)];
        }

        for (var k = 0; k < count; k++)
        {
            ref readonly var draw = ref _transparent[start + k];
            _transparentRun[k] = MeshBatch.WithColor(draw.Model, draw.Color);
        }

        var gpu = _transparent[start].Gpu;
        _litInstanced.SetSurface(_transparent[start].Surface);
        Raylib.DrawMeshInstanced(gpu, _litInstanced.Material, _transparentRun, count);
        _meshVertices += gpu.VertexCount * count;
    }

    private void DrawSingle(in SingleDraw draw)
    {
        _lit.SetSurface(draw.Surface);
        _lit.SetBaseColor(draw.Color);
        _lit.SetFillCut(draw.FillCut);
        Raylib.DrawMesh(draw.Gpu, _lit.Material, draw.Model);
        _meshVertices += draw.Gpu.VertexCount;
    }

    private void ForgetStaleBatches()
    {
        if (_frame % BatchLifetimeFrames != 0)
        {
            return;
        }

        foreach (var pair in _batches)
        {
            if (_frame - pair.Value.LastUsedFrame > BatchLifetimeFrames)
            {
                _staleBatches.Add(pair.Key);
            }
        }

        foreach (var key in _staleBatches)
        {
            if (_batches.Remove(key, out var stale))
            {
                _spareBatches.Push(stale);
            }
        }

        _staleBatches.Clear();
    }

    private static void Append<T>(ref T[] array, ref int count, in T item)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, count * 2);
        }

        array[count++] = item;
    }

    private readonly record struct BatchKey(EngineMesh Mesh, SurfaceKey Surface);

    private readonly record struct SingleDraw(Raylib_cs.Mesh Gpu, Matrix4x4 Model, Vector4 Color, SurfaceKey Surface, float? FillCut, float Depth);
}
