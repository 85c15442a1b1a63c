using System.Numerics;
using EngineMesh = Vatborn.Engine.Rendering.Mesh;

namespace Vatborn.Desktop.Rendering;

/// <summary>This frame's renderers that share a mesh and a surface: their model matrices (raylib layout) and colours.</summary>
internal sealed class MeshBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];
    private Vector4[] _colors = new Vector4[16];

    public MeshBatch(EngineMesh mesh, Raylib_cs.Mesh gpu, SurfaceKey surface)
    {
        Mesh = mesh;
        Gpu = gpu;
        Surface = surface;
    }

    public EngineMesh Mesh { get; private set; }

    public Raylib_cs.Mesh Gpu { get; set; }

    public SurfaceKey Surface { get; private set; }

    public int Count { get; private set; }

    /// <summary>The frame this batch was last filled in, so batches of meshes gone from the scene can be dropped.</summary>
    public int LastUsedFrame { get; set; }

    public Matrix4x4[] Transforms => _transforms;

    public Vector4[] Colors => _colors;

    public void Add(in Matrix4x4 model, Vector4 color)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
            Array.Resize(ref _colors, Count * 2);
        }

        _transforms[Count] = model;
        _colors[Count] = color;
        Count++;
    }

    /// <summary>Writes each colour into the unused bottom row of its matrix, where the instanced shader reads it.</summary>
    public void PackColorsIntoTransforms()
    {
        for (var i = 0; i < Count; i++)
        {
            _transforms[i] = WithColor(_transforms[i], _colors[i]);
        }
    }

    /// <summary>A model matrix carrying <paramref name="color"/> in its unused bottom row, for the instanced shader.</summary>
    public static Matrix4x4 WithColor(Matrix4x4 model, Vector4 color)
    {
        model.M41 = color.X;
        model.M42 = color.Y;
        model.M43 = color.Z;
        model.M44 = color.W;
        return model;
    }

    public void Clear() => Count = 0;

    /// <summary>Makes a forgotten batch, empty and with the room it grew, the batch of another mesh and surface.</summary>
    public MeshBatch Retarget(EngineMesh mesh, Raylib_cs.Mesh gpu, SurfaceKey surface)
    {
        Mesh = mesh;
        Gpu = gpu;
        Surface = surface;
        Count = 0;
        return this;
    }
}
