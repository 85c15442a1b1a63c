using System.Numerics;

namespace Vatborn.Engine.Rendering;

/// <summary>Builds the geometry of the primitive shapes, once per shape.</summary>
/// <remarks>Segment counts are kept low on purpose: on software GL the vertex count of a frame is what costs, and a
/// chunky toy look does not need more than 12 slices on a sphere.</remarks>
internal static class PrimitiveMeshes
{
    public const int SphereRings = 10;
    public const int SphereSlices = 12;
    public const int RoundSlices = 16;
    public const int CapsuleRingsPerCap = 4;
    public const int CapsuleSlices = 12;
    public const int TorusTubeSegments = 8;

    private const float TorusRingRadius = 0.4f;
    private const float TorusTubeRadius = 0.1f;

    internal readonly record struct Geometry(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, int[] Indices);

    public static Geometry Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cone => Cone(),
        PrimitiveType.Plane => FlatSquare(10f, Vector3.UnitY),
        PrimitiveType.Quad => FlatSquare(1f, -Vector3.UnitZ),
        PrimitiveType.Torus => Torus(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive shape."),
    };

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

    private static Geometry Sphere()
    {
        var b = new Builder();
        var rings = new float[SphereRings + 1];
        for (var k = 0; k <= SphereRings; k++)
        {
            rings[k] = MathF.PI * k / SphereRings;
        }

        LatheRings(b, rings, SphereSlices, static (_, _) => Vector3.Zero, 0.5f);
        return b.ToGeometry();
    }

    private static Geometry Capsule()
    {
        var b = new Builder();
        var count = (CapsuleRingsPerCap + 1) * 2;
        var rings = new float[count];
        for (var k = 0; k <= CapsuleRingsPerCap; k++)
        {
            rings[k] = MathF.PI * 0.5f * k / CapsuleRingsPerCap;
            rings[CapsuleRingsPerCap + 1 + k] = MathF.PI * 0.5f * (1f + (float)k / CapsuleRingsPerCap);
        }

        // The upper cap's rings sit on the centre 0.5 up, the lower cap's 0.5 down; the gap between the two equators is the body.
        LatheRings(b, rings, CapsuleSlices, static (_, ring) => new Vector3(0f, ring <= CapsuleRingsPerCap ? 0.5f : -0.5f, 0f), 0.5f);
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

    private static Geometry Cylinder()
    {
        var b = new Builder();
        const float half = 1f;
        const float r = 0.5f;
        var first = b.Count;
        for (var s = 0; s <= RoundSlices; s++)
        {
            var theta = MathF.Tau * s / RoundSlices;
            var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Add(n * r - Vector3.UnitY * half, n, new Vector2((float)s / RoundSlices, 0f));
            b.Add(n * r + Vector3.UnitY * half, n, new Vector2((float)s / RoundSlices, 1f));
        }

        for (var s = 0; s < RoundSlices; s++)
        {
            var a = first + s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }

        Disc(b, half, r, Vector3.UnitY);
        Disc(b, -half, r, -Vector3.UnitY);
        return b.ToGeometry();
    }

    private static Geometry Cone()
    {
        var b = new Builder();
        const float r = 0.5f;
        const float height = 1f;
        for (var s = 0; s < RoundSlices; s++)
        {
            var t0 = MathF.Tau * s / RoundSlices;
            var t1 = MathF.Tau * (s + 1) / RoundSlices;
            var tm = (t0 + t1) * 0.5f;
            var b0 = b.Add(new Vector3(MathF.Cos(t0) * r, -0.5f, MathF.Sin(t0) * r), SlopeNormal(t0, r, height), new Vector2((float)s / RoundSlices, 0f));
            var b1 = b.Add(new Vector3(MathF.Cos(t1) * r, -0.5f, MathF.Sin(t1) * r), SlopeNormal(t1, r, height), new Vector2((float)(s + 1) / RoundSlices, 0f));

            // One tip vertex per slice, so the tip shades with the slice's own slope instead of a blend of all of them.
            var tip = b.Add(new Vector3(0f, 0.5f, 0f), SlopeNormal(tm, r, height), new Vector2((s + 0.5f) / RoundSlices, 1f));
            b.Triangle(b0, b1, tip);
        }

        Disc(b, -0.5f, r, -Vector3.UnitY);
        return b.ToGeometry();

        static Vector3 SlopeNormal(float theta, float radius, float h)
            => Vector3.Normalize(new Vector3(MathF.Cos(theta) * h, radius, MathF.Sin(theta) * h));
    }

    private static void Disc(Builder b, float y, float r, Vector3 normal)
    {
        var centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var s = 0; s <= RoundSlices; s++)
        {
            var theta = MathF.Tau * s / RoundSlices;
            var c = MathF.Cos(theta);
            var sn = MathF.Sin(theta);
            b.Add(new Vector3(c * r, y, sn * r), normal, new Vector2(0.5f + c * 0.5f, 0.5f + sn * 0.5f));
        }

        for (var s = 0; s < RoundSlices; s++)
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

    private static Geometry Torus()
    {
        var b = new Builder();
        var first = b.Count;
        for (var i = 0; i <= RoundSlices; i++)
        {
            var theta = MathF.Tau * i / RoundSlices;
            for (var j = 0; j <= TorusTubeSegments; j++)
            {
                var phi = MathF.Tau * j / TorusTubeSegments;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                var centre = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta)) * TorusRingRadius;
                b.Add(centre + n * TorusTubeRadius, n, new Vector2((float)i / RoundSlices, (float)j / TorusTubeSegments));
            }
        }

        var stride = TorusTubeSegments + 1;
        for (var i = 0; i < RoundSlices; i++)
        {
            for (var j = 0; j < TorusTubeSegments; j++)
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
