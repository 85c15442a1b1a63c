using System.Numerics;

namespace Vatborn.Engine.Rendering;

/// <summary>Triangle geometry: positions, normals, texture coordinates and indices, in the object's own space.</summary>
/// <remarks>Triangles face the side from which their corners run clockwise, the usual rule of a left-handed engine;
/// the renderer relies on it for culling. Primitive meshes are shared by every renderer that uses them and cannot be
/// changed; generated meshes bump <see cref="version"/> on every change so the renderer knows to upload them again.</remarks>
public sealed class Mesh
{
    /// <summary>The renderer's index buffers are 16-bit.</summary>
    public const int MaxVertices = 65535;

    private static readonly Lazy<Mesh>[][] s_primitives =
    [
        CreatePrimitiveSlots(PrimitiveDetail.Full),
        CreatePrimitiveSlots(PrimitiveDetail.Coarse),
        CreatePrimitiveSlots(PrimitiveDetail.Tiny),
        CreatePrimitiveSlots(PrimitiveDetail.Speck),
    ];

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    /// <summary>An empty generated mesh; give it geometry with <see cref="SetGeometry"/>.</summary>
    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    private Mesh(PrimitiveType type, PrimitiveDetail detail)
    {
        name = detail == PrimitiveDetail.Full ? type.ToString() : $"{type} ({detail.ToString().ToLowerInvariant()})";
        primitiveType = type;
        this.detail = detail;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string name { get; set; }

    /// <summary>The shape this mesh is, or null for a generated mesh.</summary>
    public PrimitiveType? primitiveType { get; }

    /// <summary>Whether this is one of the shared primitive shapes.</summary>
    public bool isPrimitive => primitiveType.HasValue;

    /// <summary>True for a lower level of detail of a primitive: the same shape with fewer segments.</summary>
    public bool isCoarse => detail != PrimitiveDetail.Full;

    /// <summary>The level of detail of a primitive (Full for generated meshes).</summary>
    public PrimitiveDetail detail { get; }

    /// <summary>Vertex positions in the object's space.</summary>
    public ReadOnlySpan<Vector3> vertices => _vertices;

    /// <summary>Unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> normals => _normals;

    /// <summary>Texture coordinates, one per vertex (zero where none were given).</summary>
    public ReadOnlySpan<Vector2> uv => _uv;

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> triangles => _triangles;

    /// <summary>The number of vertices.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>The number of triangles.</summary>
    public int triangleCount => _triangles.Length / 3;

    /// <summary>The smallest corner of the box around the vertices.</summary>
    public Vector3 boundsMin { get; private set; }

    /// <summary>The largest corner of the box around the vertices.</summary>
    public Vector3 boundsMax { get; private set; }

    /// <summary>The middle of the box around the vertices.</summary>
    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;

    /// <summary>The size of the box around the vertices.</summary>
    public Vector3 boundsSize => boundsMax - boundsMin;

    /// <summary>Counts changes to the geometry.</summary>
    public int version { get; private set; }

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh GetPrimitive(PrimitiveType type) => Slot(s_primitives[0], type);

    /// <summary>The same shape with fewer segments, which the renderer swaps in for things only a few pixels across.</summary>
    public static Mesh GetCoarsePrimitive(PrimitiveType type) => GetPrimitive(type, PrimitiveDetail.Coarse);

    /// <summary>The shared mesh of a primitive shape at a level of detail.</summary>
    public static Mesh GetPrimitive(PrimitiveType type, PrimitiveDetail detail)
    {
        if ((uint)detail >= (uint)s_primitives.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(detail), detail, "Not a level of detail.");
        }

        return Slot(s_primitives[(int)detail], type);
    }

    /// <summary>Replaces the geometry with copies of the given arrays; normals are computed from the triangles when left out.</summary>
    public void SetGeometry(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> vertexNormals, ReadOnlySpan<int> indices, ReadOnlySpan<Vector2> texCoords = default)
    {
        if (isPrimitive)
        {
            throw new InvalidOperationException($"The {name} primitive is shared by every renderer; build a new Mesh instead.");
        }

        Apply(positions, vertexNormals, indices, texCoords);
        if (vertexNormals.IsEmpty)
        {
            RecalculateNormals();
        }
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted average of the faces around it.</summary>
    public void RecalculateNormals()
    {
        if (isPrimitive)
        {
            throw new InvalidOperationException($"The {name} primitive is shared by every renderer; build a new Mesh instead.");
        }

        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            var a = _vertices[_triangles[i]];
            var b = _vertices[_triangles[i + 1]];
            var c = _vertices[_triangles[i + 2]];
            var face = FaceNormal(a, b, c);
            normals[_triangles[i]] += face;
            normals[_triangles[i + 1]] += face;
            normals[_triangles[i + 2]] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        _normals = normals;
        version++;
    }

    /// <summary>The normal (length = twice the area) of the face whose corners a, b, c run clockwise seen from its front.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    private static Mesh Slot(Lazy<Mesh>[] slots, PrimitiveType type)
    {
        var index = (int)type;
        if ((uint)index >= (uint)slots.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive shape.");
        }

        return slots[index].Value;
    }

    private static Mesh CreatePrimitive(PrimitiveType type, PrimitiveDetail detail)
    {
        var geometry = PrimitiveMeshes.Build(type, detail);
        var mesh = new Mesh(type, detail);
        mesh.Apply(geometry.Positions, geometry.Normals, geometry.Indices, geometry.TexCoords);
        return mesh;
    }

    private void Apply(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> vertexNormals, ReadOnlySpan<int> indices, ReadOnlySpan<Vector2> texCoords)
    {
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; '{name}' has {positions.Length}.", nameof(positions));
        }

        if (!vertexNormals.IsEmpty && vertexNormals.Length != positions.Length)
        {
            throw new ArgumentException($"'{name}' has {positions.Length} vertices but {vertexNormals.Length} normals.", nameof(vertexNormals));
        }

        if (!texCoords.IsEmpty && texCoords.Length != positions.Length)
        {
            throw new ArgumentException($"'{name}' has {positions.Length} vertices but {texCoords.Length} texture coordinates.", nameof(texCoords));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"'{name}' has {indices.Length} indices, which is not a whole number of triangles.", nameof(indices));
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {indices[i]} at {i} of '{name}' is outside its {positions.Length} vertices.", nameof(indices));
            }
        }

        _vertices = positions.ToArray();
        _normals = vertexNormals.IsEmpty ? new Vector3[positions.Length] : vertexNormals.ToArray();
        _uv = texCoords.IsEmpty ? new Vector2[positions.Length] : texCoords.ToArray();
        _triangles = indices.ToArray();

        var min = positions.IsEmpty ? Vector3.Zero : new Vector3(float.MaxValue);
        var max = positions.IsEmpty ? Vector3.Zero : new Vector3(float.MinValue);
        for (var i = 0; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        boundsMin = min;
        boundsMax = max;
        version++;
    }

    private static Lazy<Mesh>[] CreatePrimitiveSlots(PrimitiveDetail detail)
    {
        var types = Enum.GetValues<PrimitiveType>();
        var slots = new Lazy<Mesh>[types.Length];
        foreach (var type in types)
        {
            slots[(int)type] = new Lazy<Mesh>(() => CreatePrimitive(type, detail), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return slots;
    }
}
