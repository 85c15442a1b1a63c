using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Tests.Rendering;

/// <summary>The primitive shapes: their sizes, their triangles facing outward (the renderer culls the other side) and
/// their cost; and the checks on generated meshes.</summary>
public sealed class MeshTests
{
    public static TheoryData<PrimitiveType> Primitives => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Torus, 1f, 0.2f, 1f)]
    public void Each_primitive_has_its_documented_size_around_its_origin(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.GetPrimitive(type);

        Assert.Equal(x, mesh.boundsSize.X, 2);
        Assert.Equal(y, mesh.boundsSize.Y, 2);
        Assert.Equal(z, mesh.boundsSize.Z, 2);
        Assert.True(mesh.boundsCenter.Length() < 1e-3f, $"{type} is centred at {mesh.boundsCenter}");
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_faces_the_way_its_normals_point_and_has_area(PrimitiveType type)
    {
        var mesh = Mesh.GetPrimitive(type);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;

        Assert.True(mesh.triangleCount > 0);
        for (var i = 0; i < n.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 3);
        }

        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{type} triangle {i / 3} has no area");
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Round_shapes_face_away_from_their_centre(PrimitiveType type)
    {
        var mesh = Mesh.GetPrimitive(type);
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (type is PrimitiveType.Torus or PrimitiveType.Plane or PrimitiveType.Quad)
        {
            return;
        }

        // Convex shapes: each face's normal points away from the middle of the shape.
        for (var i = 0; i < t.Length; i += 3)
        {
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), centroid) > 0f, $"{type} triangle {i / 3}");
        }
    }

    [Fact]
    public void The_flat_primitives_face_up_and_toward_a_camera_looking_forward()
    {
        Assert.All(Mesh.GetPrimitive(PrimitiveType.Plane).normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Mesh.GetPrimitive(PrimitiveType.Quad).normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_sphere_stays_within_the_software_renderer_budget()
    {
        Assert.InRange(Mesh.GetPrimitive(PrimitiveType.Sphere).triangleCount, 100, 300);
        Assert.InRange(Mesh.GetPrimitive(PrimitiveType.Capsule).triangleCount, 100, 300);
    }

    [Fact]
    public void Primitives_are_shared_and_cannot_be_changed()
    {
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);

        Assert.Same(cube, Mesh.GetPrimitive(PrimitiveType.Cube));
        Assert.True(cube.isPrimitive);
        Assert.Throws<InvalidOperationException>(() => cube.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [], [0, 1, 2]));
    }

    [Fact]
    public void A_generated_mesh_gets_normals_from_its_winding_and_counts_its_changes()
    {
        var mesh = new Mesh("Tri");
        var version = mesh.version;

        // Clockwise as seen from a camera at −Z looking along +Z: the face looks back at that camera.
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [], [0, 1, 2]);

        Assert.All(mesh.normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.True(mesh.version > version);
        Assert.Equal(Vector3.Zero, mesh.boundsMin);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.boundsMax);
    }

    [Fact]
    public void A_generated_mesh_refuses_broken_geometry()
    {
        var mesh = new Mesh("Broken");
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(three, [], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(three, [], [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(three, [Vector3.UnitY], [0, 1, 2]));
        Assert.Equal(0, mesh.vertexCount);
    }
}
