/*
 * Checks the geometry that Mesh hands out: the shared primitives at each level of detail, and
 * meshes filled through SetGeometry. The primitive tests walk the vertex, normal and triangle
 * arrays, where each run of three indices is one triangle and its winding decides which side faces
 * out. The generated mesh tests cover derived normals, bounds, the version counter and the refusal
 * of bad input.
 */
using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Tests.Rendering;

/// <summary>The primitive shapes: their sizes, their triangles facing outward (the renderer culls the other side) and
/// their cost; and the checks on generated meshes.</summary>
public sealed class MeshTests
{
    /// <summary>Every primitive at every level of detail.</summary>
    public static TheoryData<PrimitiveType, PrimitiveDetail> Primitives
    {
        // Built from the enums, so a new shape or level of detail reaches the theories that use it
        // without an edit here. The size theory lists its shapes by hand and does need one.
        get
        {
            var data = new TheoryData<PrimitiveType, PrimitiveDetail>();
            foreach (var type in Enum.GetValues<PrimitiveType>())
            {
                foreach (var detail in Enum.GetValues<PrimitiveDetail>())
                {
                    data.Add(type, detail);
                }
            }

            return data;
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Torus, 1f, 0.2f, 1f)]
    public void Each_primitive_has_its_documented_size_around_its_origin_at_every_level_of_detail(PrimitiveType type, float x, float y, float z)
    {
        foreach (var detail in Enum.GetValues<PrimitiveDetail>())
        {
            var mesh = Mesh.GetPrimitive(type, detail);
            Assert.Equal(detail, mesh.detail);
            // Compared at two decimals, because a round shape made of flat faces may fall slightly
            // short of its nominal size.
            Assert.Equal(x, mesh.boundsSize.X, 2);
            Assert.Equal(y, mesh.boundsSize.Y, 2);
            Assert.Equal(z, mesh.boundsSize.Z, 2);
            Assert.True(mesh.boundsCenter.Length() < 1e-3f, $"{mesh.name} is centred at {mesh.boundsCenter}");
            Assert.Equal(type, mesh.primitiveType);
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_faces_the_way_its_normals_point_and_has_area(PrimitiveType type, PrimitiveDetail detail)
    {
        var mesh = Mesh.GetPrimitive(type, detail);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;

        Assert.True(mesh.triangleCount > 0);
        for (var i = 0; i < n.Length; i++)
        {
            // Vertex normals must have unit length, to three decimals.
            Assert.Equal(1f, n[i].Length(), 3);
        }

        for (var i = 0; i < t.Length; i += 3)
        {
            // The indices select three corners, and their order alone gives the face normal; the
            // stored normals play no part in it.
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // A squared length of 1e-12 is a length of 1e-6; a triangle with two equal corners or
            // three in a line gives zero and fails.
            Assert.True(face.LengthSquared() > 1e-12f, $"{type} triangle {i / 3} has no area");
            // Smooth shapes have corner normals that differ from the face normal, so only their
            // sum has to lie on the same side as the face.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Round_shapes_face_away_from_their_centre(PrimitiveType type, PrimitiveDetail detail)
    {
        var mesh = Mesh.GetPrimitive(type, detail);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // A torus has faces around its hole that point toward the centre, and flat shapes pass
        // through the origin, where the dot product below would be 0.
        if (type is PrimitiveType.Torus or PrimitiveType.Plane or PrimitiveType.Quad)
        {
            return;
        }

        // Convex shapes: each face's normal points away from the middle of the shape.
        for (var i = 0; i < t.Length; i += 3)
        {
            // The centroid doubles as the direction out from the middle, which holds only because
            // these shapes are centred on the origin.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), centroid) > 0f, $"{type} triangle {i / 3}");
        }
    }

    [Fact]
    public void The_flat_primitives_face_up_and_toward_a_camera_looking_forward()
    {
        Assert.All(Mesh.GetPrimitive(PrimitiveType.Plane).normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        // Facing -Z means facing a camera that stands at negative Z and looks along +Z.
        Assert.All(Mesh.GetPrimitive(PrimitiveType.Quad).normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_sphere_stays_within_the_software_renderer_budget_and_each_lower_level_is_cheaper()
    {
        foreach (var type in new[] { PrimitiveType.Sphere, PrimitiveType.Capsule })
        {
            var full = Mesh.GetPrimitive(type);
            var coarse = Mesh.GetCoarsePrimitive(type);
            var tiny = Mesh.GetPrimitive(type, PrimitiveDetail.Tiny);
            Assert.InRange(full.triangleCount, 100, 300);
            // A coarse mesh must save more than 30%: a full mesh of 200 triangles allows at most
            // 139.
            Assert.True(coarse.triangleCount < full.triangleCount * 0.7f, $"{type}: {coarse.triangleCount} vs {full.triangleCount}");
            // Equality is allowed here, since a shape may have nothing left to drop between these
            // two levels.
            Assert.True(tiny.triangleCount <= coarse.triangleCount, $"{type}: {tiny.triangleCount} vs {coarse.triangleCount}");
            Assert.True(coarse.isCoarse && tiny.isCoarse && !full.isCoarse);
            // Both ways of asking for the coarse level must return one cached instance, not two
            // equal meshes.
            Assert.Same(coarse, Mesh.GetPrimitive(type, PrimitiveDetail.Coarse));
        }

        // The sphere alone has to get clearly cheaper again at Tiny; the capsule is held only to
        // the looser check in the loop.
        Assert.True(Mesh.GetPrimitive(PrimitiveType.Sphere, PrimitiveDetail.Tiny).triangleCount < Mesh.GetCoarsePrimitive(PrimitiveType.Sphere).triangleCount * 0.7f);
        foreach (var type in Enum.GetValues<PrimitiveType>())
        {
            Assert.True(Mesh.GetPrimitive(type, PrimitiveDetail.Speck).triangleCount <= Mesh.GetPrimitive(type, PrimitiveDetail.Tiny).triangleCount, $"{type}");
        }
    }

    [Fact]
    public void Primitives_are_shared_and_cannot_be_changed()
    {
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);

        Assert.Same(cube, Mesh.GetPrimitive(PrimitiveType.Cube));
        Assert.True(cube.isPrimitive);
        // The arguments form a valid triangle, so the exception can only come from the mesh being
        // a primitive. Its type also differs from the ArgumentException used for bad geometry.
        Assert.Throws<InvalidOperationException>(() => cube.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [], [0, 1, 2]));
    }

    [Fact]
    public void A_generated_mesh_gets_normals_from_its_winding_and_counts_its_changes()
    {
        var mesh = new Mesh("Tri");
        var version = mesh.version;

        // Clockwise as seen from a camera at −Z looking along +Z: the face looks back at that camera.
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [], [0, 1, 2]);

        // No normals were passed in, so they come from the winding: the edges run along Y and then
        // X, and Y × X is -Z.
        Assert.All(mesh.normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        // Only growth is required, so the size of the step is free to change.
        Assert.True(mesh.version > version);
        Assert.Equal(Vector3.Zero, mesh.boundsMin);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.boundsMax);
    }

    [Fact]
    public void A_generated_mesh_refuses_broken_geometry()
    {
        var mesh = new Mesh("Broken");
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

        // Three bad inputs in turn: index 3 with vertices 0 to 2, two indices that make no whole
        // triangle, and one normal for three vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(three, [], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(three, [], [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(three, [Vector3.UnitY], [0, 1, 2]));
        // A refused call must leave the mesh as it was, so the checks have to come before any
        // vertex is stored.
        Assert.Equal(0, mesh.vertexCount);
    }
}
