using Raylib_cs;
using EngineMesh = Vatborn.Engine.Rendering.Mesh;
using PrimitiveDetail = Vatborn.Engine.Rendering.PrimitiveDetail;
using PrimitiveType = Vatborn.Engine.Rendering.PrimitiveType;

namespace Vatborn.Desktop.Rendering;

/// <summary>The GPU copies of the engine's meshes: every primitive uploaded once at start, generated meshes on first
/// use and again whenever they change; generated ones nobody drew for a while are unloaded.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a generated mesh may go undrawn before its GPU copy is dropped.</summary>
    private const int UnusedFrames = 600;

    // Every primitive at every level of detail, indexed [detail][type].
    private readonly Mesh[][] _primitives;
    private readonly Dictionary<EngineMesh, Entry> _generated = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _expired = new();
    private int _frame;
    private bool _disposed;

    public GpuMeshCache()
    {
        var types = Enum.GetValues<PrimitiveType>();
        var details = Enum.GetValues<PrimitiveDetail>();
        _primitives = new Mesh[details.Length][];
        foreach (var detail in details)
        {
            var row = _primitives[(int)detail] = new Mesh[types.Length];
            foreach (var type in types)
            {
                // The sprite quad keeps its texture coordinates; lit meshes only need positions and normals.
                row[(int)type] = Upload(EngineMesh.GetPrimitive(type, detail), weld: type != PrimitiveType.Quad);
            }
        }
    }

    /// <summary>The GPU mesh of a primitive shape.</summary>
    public Mesh Primitive(PrimitiveType type) => _primitives[(int)PrimitiveDetail.Full][(int)type];

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it if it is new or has changed; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (mesh.primitiveType is { } type)
        {
            gpu = _primitives[(int)mesh.detail][(int)type];
            return true;
        }

        if (mesh.vertexCount == 0 || mesh.triangleCount == 0)
        {
            gpu = default;
            return false;
        }

        if (_generated.TryGetValue(mesh, out var entry) && entry.Version == mesh.version)
        {
            entry.LastUsed = _frame;
            gpu = entry.Gpu;
            return true;
        }

        if (entry is not null)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        entry = new Entry(Upload(mesh, weld: true), mesh.version) { LastUsed = _frame };
        _generated[mesh] = entry;
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>Called once a frame: generated meshes left unused long enough go.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0 || _generated.Count == 0)
        {
            return;
        }

        foreach (var pair in _generated)
        {
            if (_frame - pair.Value.LastUsed > UnusedFrames)
            {
                _expired.Add(pair.Key);
            }
        }

        foreach (var mesh in _expired)
        {
            Raylib.UnloadMesh(_generated[mesh].Gpu);
            _generated.Remove(mesh);
        }

        _expired.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var row in _primitives)
        {
            foreach (var mesh in row)
            {
                Raylib.UnloadMesh(mesh);
            }
        }

        foreach (var entry in _generated.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        _generated.Clear();
    }

    /// <summary>Copies the engine's arrays into raylib-allocated ones (UnloadMesh frees them) and uploads them.</summary>
    /// <param name="weld">Whether corners that share a position and a normal become one vertex (see
    /// <see cref="VertexWelder"/>); only for meshes drawn by the lit shader, which never reads texture coordinates.</param>
    private static Mesh Upload(EngineMesh source, bool weld)
    {
        var triangles = source.triangles;
        var remap = new int[source.vertexCount];
        var kept = weld ? VertexWelder.Weld(source.vertices, source.normals, remap) : Identity(remap);
        var mesh = new Mesh(kept, source.triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();

        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var uv = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var written = 0;
        for (var i = 0; i < remap.Length; i++)
        {
            // Kept vertices are numbered in the order they first appear: only that first one is written.
            var to = remap[i];
            if (to < written)
            {
                continue;
            }

            written++;
            positions[to] = source.vertices[i];
            normals[to] = source.normals[i];
            uv[to] = source.uv[i];
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)remap[triangles[i]];
        }

        GlSpace.ReverseWinding(indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static int Identity(int[] remap)
    {
        for (var i = 0; i < remap.Length; i++)
        {
            remap[i] = i;
        }

        return remap.Length;
    }

    private sealed class Entry(Mesh gpu, int version)
    {
        public Mesh Gpu { get; } = gpu;

        public int Version { get; } = version;

        public int LastUsed { get; set; }
    }
}
