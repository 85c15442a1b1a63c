using System.Numerics;

namespace Vatborn.Engine.Rendering;

/// <summary>Builds the geometry of the primitive shapes, once per shape.</summary>
/// <remarks>Segment counts are kept low on purpose: on software GL the vertex count of a frame is what costs, and a
/// chunky toy look needs no more than 8 rings and 12 slices on a sphere. Slice counts are multiples of four and ring
/// counts even, so every shape reaches its full width on each axis.</remarks>
internal static class PrimitiveMeshes
{
    private const float TorusRingRadius = 0.4f;
    private const float TorusTubeRadius = 0.1f;

    /// <summary>Segment counts of one level of detail.</summary>
    private readonly record struct Detail(int SphereRings, int SphereSlices, int RoundSlices, int CapsuleRingsPerCap, int CapsuleSlices, int TorusTubeSegments);

    private static readonly Detail s_full = new(8, 12, 16, 3, 12, 8);

    // For things a few pixels across (eyes, pupils, far coins): about half the vertices.
    private static readonly Detail s_coarse = new(6, 8, 8, 2, 8, 8);

    // For things a handful of pixels across (a far floor of meals): spheres with half the rings of the coarse ones.
    private static readonly Detail s_tiny = s_coarse with { SphereRings = 4 };

    // For specks a pixel or two across (a far meal's bone and knobs): a sphere is an octahedron, a cylinder a box.
    private static readonly Detail s_speck = new(2, 4, 4, 1, 4, 4);

    internal readonly record struct Geometry(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, int[] Indices);

    public static Geometry Build(PrimitiveType type, PrimitiveDetail detail = PrimitiveDetail.Full)
    {
        var d = detail switch
        {
            PrimitiveDetail.Coarse => s_coarse,
            PrimitiveDetail.Tiny => s_tiny,
            PrimitiveDetail.Speck => s_speck,
            _ => s_full,
        };
        return type switch
        {
            PrimitiveType.Cube => Cube(),
            PrimitiveType.Sphere => Sphere(d),
            PrimitiveType.Cylinder => Cylinder(d),
            PrimitiveType.Capsule => Capsule(d),
            PrimitiveType.Cone => Cone(d),
            PrimitiveType.Plane => FlatSquare(10f, Vector3.UnitY),
            PrimitiveType.Quad => FlatSquare(1f, -Vector3.UnitZ),
            PrimitiveType.Torus => Torus(d),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive shape."),
        };
    }

    private static Geometry Cube()
    {
        var b = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, so the corners are n/2 ± u/2 ± v/2.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c0 = b.Add((n - u - v) * 0.5f, n, new Vector2(0, 0));
            var c1 = b.Add((n + u - v) * 0.5f, n, new Vector2(1, 0));
            var c2 = b.Add((n + u + v) * 0.5f, n, new Vector2(1, 1));
            var c3 = b.Add((n - u + v) * 0.5f, n, new Vector2(0, 1));
            b.Quad(c0, c1, c2, c3);
        }

        return b.ToGeometry();
    }

    private static Geometry Sphere(Detail d)
    {
        var b = new Builder();
        var rings = new float[d.SphereRings + 1];
        for (var k = 0; k <= d.SphereRings; k++)
        {
            rings[k] = MathF.PI * k / d.SphereRings;
        }

        LatheRings(b, rings, d.SphereSlices, static (_, _) => Vector3.Zero, 0.5f);
        return b.ToGeometry();
    }

    private static Geometry Capsule(Detail d)
    {
        var b = new Builder();
        var perCap = d.CapsuleRingsPerCap;
        var count = (perCap + 1) * 2;
        var rings = new float[count];
        for (var k = 0; k <= perCap; k++)
        {
            rings[k] = MathF.PI * 0.5f * k / perCap;
            rings[perCap + 1 + k] = MathF.PI * 0.5f * (1f + (float)k / perCap);
        }

        // The upper cap's rings sit on the centre 0.5 up, the lower cap's 0.5 down; the gap between the two equators is the body.
        LatheRings(b, rings, d.CapsuleSlices, (_, ring) => new Vector3(0f, ring <= perCap ? 0.5f : -0.5f, 0f), 0.5f);
        return b.ToGeometry();
    }

    /// <summary>Rings of a sphere of <paramref name="radius"/> at the given polar angles (0 = top), each around its own centre.</summary>
    private static void LatheRings(Builder b, float[] polarAngles, int slices, Func<float, int, Vector3> centreOf, float radius)
    {
        var first = b.Count;
        for (var k = 0; k < polarAngles.Length; k++)
        {
            var phi = polarAngles[k];
            var centre = centreOf(phi, k);
            for (var s = 0; s <= slices; s++)
            {
                var theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(centre + n * radius, n, new Vector2((float)s / slices, 1f - (float)k / (polarAngles.Length - 1)));
            }
        }

        var stride = slices + 1;
        for (var k = 0; k + 1 < polarAngles.Length; k++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = first + k * stride + s;
                var c = a + stride;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    private static Geometry Cylinder(Detail d)
    {
        var b = new Builder();
        const float half = 1f;
        const float r = 0.5f;
        var first = b.Count;
        for (var s = 0; s <= d.RoundSlices; s++)
        {
            var theta = MathF.Tau * s / d.RoundSlices;
            var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Add(n * r - Vector3.UnitY * half, n, new Vector2((float)s / d.RoundSlices, 0f));
            b.Add(n * r + Vector3.UnitY * half, n, new Vector2((float)s / d.RoundSlices, 1f));
        }

        for (var s = 0; s < d.RoundSlices; s++)
        {
            var a = first + s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }

        Disc(b, d.RoundSlices, half, r, Vector3.UnitY);
        Disc(b, d.RoundSlices, -half, r, -Vector3.UnitY);
        return b.ToGeometry();
    }

    private static Geometry Cone(Detail d)
    {
        var b = new Builder();
        const float r = 0.5f;
        const float height = 1f;
        for (var s = 0; s < d.RoundSlices; s++)
        {
            var t0 = MathF.Tau * s / d.RoundSlices;
            var t1 = MathF.Tau * (s + 1) / d.RoundSlices;
            var tm = (t0 + t1) * 0.5f;
            var b0 = b.Add(new Vector3(MathF.Cos(t0) * r, -0.5f, MathF.Sin(t0) * r), SlopeNormal(t0, r, height), new Vector2((float)s / d.RoundSlices, 0f));
            var b1 = b.Add(new Vector3(MathF.Cos(t1) * r, -0.5f, MathF.Sin(t1) * r), SlopeNormal(t1, r, height), new Vector2((float)(s + 1) / d.RoundSlices, 0f));

            // One tip vertex per slice, so the tip shades with the slice's own slope instead of a blend of all of them.
            var tip = b.Add(new Vector3(0f, 0.5f, 0f), SlopeNormal(tm, r, height), new Vector2((s + 0.5f) / d.RoundSlices, 1f));
            b.Triangle(b0, b1, tip);
        }

        Disc(b, d.RoundSlices, -0.5f, r, -Vector3.UnitY);
        return b.ToGeometry();

        static Vector3 SlopeNormal(float theta, float radius, float h)
            => Vector3.Normalize(new Vector3(MathF.Cos(theta) * h, radius, MathF.Sin(theta) * h));
    }

    private static void Disc(Builder b, int slices, float y, float r, Vector3 normal)
    {
        var centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var s = 0; s <= slices; s++)
        {
            var theta = MathF.Tau * s / slices;
            var c = MathF.Cos(theta);
            var sn = MathF.Sin(theta);
            b.Add(new Vector3(c * r, y, sn * r), normal, new Vector2(0.5f + c * 0.5f, 0.5f + sn * 0.5f));
        }

        for (var s = 0; s < slices; s++)
        {
            b.Triangle(centre, first + s, first + s + 1);
        }
    }

    private static Geometry FlatSquare(float size, Vector3 normal)
    {
        var b = new Builder();
        var u = Vector3.UnitX;
        var v = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var h = size * 0.5f;
        var c0 = b.Add((-u - v) * h, normal, new Vector2(0, 0));
        var c1 = b.Add((u - v) * h, normal, new Vector2(1, 0));
        var c2 = b.Add((u + v) * h, normal, new Vector2(1, 1));
        var c3 = b.Add((-u + v) * h, normal, new Vector2(0, 1));
        b.Quad(c0, c1, c2, c3);
        return b.ToGeometry();
    }

    private static Geometry Torus(Detail d)
    {
        var b = new Builder();
        var first = b.Count;
        for (var i = 0; i <= d.RoundSlices; i++)
        {
            var theta = MathF.Tau * i / d.RoundSlices;
            for (var j = 0; j <= d.TorusTubeSegments; j++)
            {
                var phi = MathF.Tau * j / d.TorusTubeSegments;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                var centre = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta)) * TorusRingRadius;
                b.Add(centre + n * TorusTubeRadius, n, new Vector2((float)i / d.RoundSlices, (float)j / d.TorusTubeSegments));
            }
        }

        var stride = d.TorusTubeSegments + 1;
        for (var i = 0; i < d.RoundSlices; i++)
        {
            for (var j = 0; j < d.TorusTubeSegments; j++)
            {
                var a = first + i * stride + j;
                b.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }

        return b.ToGeometry();
    }

    /// <summary>Collects vertices and triangles; every triangle is turned to face where its vertex normals point.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uv.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>Adds a triangle, dropping one with no area (the poles of a sphere grid).</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Mesh.FaceNormal(_positions[a], _positions[b], _positions[c]);
            if (face.LengthSquared() < 1e-12f)
            {
                return;
            }

            var expected = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, expected) < 0f)
            {
                (b, c) = (c, b);
            }

            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Geometry ToGeometry() => new(_positions.ToArray(), _normals.ToArray(), _uv.ToArray(), _indices.ToArray());
    }
}
