using System.Numerics;
using Vatborn.Desktop.Rendering;
using Vatborn.Engine.Rendering;

namespace Vatborn.Playthrough.Tests.Rendering;

/// <summary>The upload keeps one vertex per position and normal: round shapes lose their seam and pole repeats, hard
/// edges keep their separate normals, and every triangle keeps its corners where they were.</summary>
public class VertexWelderTests
{
    [Theory]
    // A sphere of r rings and s slices: one vertex per pole and s on each of the r - 1 rings between.
    [InlineData(PrimitiveType.Sphere, PrimitiveDetail.Full, 7 * 12 + 2)]
    [InlineData(PrimitiveType.Sphere, PrimitiveDetail.Coarse, 5 * 8 + 2)]
    [InlineData(PrimitiveType.Sphere, PrimitiveDetail.Tiny, 3 * 8 + 2)]
    [InlineData(PrimitiveType.Sphere, PrimitiveDetail.Speck, 1 * 4 + 2)]
    // A cylinder: its side ring twice (top and bottom), each cap a centre and a ring of its own normal.
    [InlineData(PrimitiveType.Cylinder, PrimitiveDetail.Full, 2 * 16 + 2 * 17)]
    // A cube has no repeats: its corners are shared by faces of different normals.
    [InlineData(PrimitiveType.Cube, PrimitiveDetail.Full, 24)]
    public void Round_shapes_lose_their_repeats_and_keep_every_corner_in_place(PrimitiveType type, PrimitiveDetail detail, int expected)
    {
        var mesh = Mesh.GetPrimitive(type, detail);
        var remap = new int[mesh.vertexCount];

        var kept = VertexWelder.Weld(mesh.vertices, mesh.normals, remap);

        Assert.Equal(expected, kept);
        var firstOf = new int[kept];
        Array.Fill(firstOf, -1);
        for (var i = 0; i < remap.Length; i++)
        {
            // Kept vertices are numbered as they first appear, and every repeat lies on its kept vertex.
            Assert.InRange(remap[i], 0, kept - 1);
            if (firstOf[remap[i]] < 0)
            {
                Assert.Equal(remap[i], firstOf.Count(f => f >= 0));
                firstOf[remap[i]] = i;
            }

            Assert.True(Vector3.Distance(mesh.vertices[i], mesh.vertices[firstOf[remap[i]]]) < 1e-4f, $"vertex {i}");
            Assert.True(Vector3.Dot(mesh.normals[i], mesh.normals[firstOf[remap[i]]]) > 0.9999f, $"normal {i}");
        }
    }
}
