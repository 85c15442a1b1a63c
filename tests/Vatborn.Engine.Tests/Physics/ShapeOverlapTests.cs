using System.Numerics;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Physics;

/// <summary>Every pair of shapes, just inside and just outside touching, with the transform's rotation and scale
/// applied; the cases where the world boxes overlap but the shapes do not are the ones that matter.</summary>
public sealed class ShapeOverlapTests : PhysicsTest
{
    /// <summary>"sphere", "box", "capsule" with radius 0.5, size 1, height 2; the euler angles and scale go on the object.</summary>
    private static Collider Make(string kind, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var so = Obj(kind, position);
        so.transform.eulerAngles = euler;
        so.transform.localScale = scale;
        return kind switch
        {
            "sphere" => so.AddComponent<SphereCollider>(),
            "box" => so.AddComponent<BoxCollider>(),
            "capsule" => so.AddComponent<CapsuleCollider>(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    [Theory]
    // sphere – sphere: centres 1 apart touch.
    [InlineData("sphere", "sphere", 0.99f, 0f, 0f, 0f, true)]
    [InlineData("sphere", "sphere", 1.01f, 0f, 0f, 0f, false)]
    // sphere – box: a face at 0.5; a corner at (0.5, 0.5) is 0.57 from a ball at (0.9, 0.9) – boxes overlap, shapes do not.
    [InlineData("box", "sphere", 0.99f, 0f, 0f, 0f, true)]
    [InlineData("box", "sphere", 1.01f, 0f, 0f, 0f, false)]
    [InlineData("box", "sphere", 0.9f, 0.9f, 0f, 0f, false)]
    [InlineData("box", "sphere", 0.8f, 0.8f, 0f, 0f, true)]
    // The box turned 45° about Y reaches 0.707 along X.
    [InlineData("box", "sphere", 1.18f, 0f, 0f, 45f, true)]
    [InlineData("box", "sphere", 1.23f, 0f, 0f, 45f, false)]
    // sphere – capsule: the upright capsule's tip is at 1, its side at 0.5.
    [InlineData("capsule", "sphere", 0f, 1.49f, 0f, 0f, true)]
    [InlineData("capsule", "sphere", 0f, 1.51f, 0f, 0f, false)]
    [InlineData("capsule", "sphere", 0.99f, 0.4f, 0f, 0f, true)]
    [InlineData("capsule", "sphere", 1.01f, 0.4f, 0f, 0f, false)]
    // Lying along X (turned 90° about Z) its tip is at 1 on X and its side at 0.5 on Y.
    [InlineData("capsule", "sphere", 1.49f, 0f, 0f, 90f, true)]
    [InlineData("capsule", "sphere", 0f, 1.01f, 0f, 90f, false)]
    // capsule – capsule: upright pair side by side.
    [InlineData("capsule", "capsule", 0.99f, 0.3f, 0f, 0f, true)]
    [InlineData("capsule", "capsule", 1.01f, 0.3f, 0f, 0f, false)]
    // capsule – box: the capsule's bottom tip meets the box top at a height of 1.5.
    [InlineData("box", "capsule", 0f, 1.49f, 0f, 0f, true)]
    [InlineData("box", "capsule", 0f, 1.51f, 0f, 0f, false)]
    // Upright capsule against a box corner along the diagonal: boxes overlap, shapes do not.
    [InlineData("box", "capsule", 0.9f, 0f, 0.9f, 0f, false)]
    [InlineData("box", "capsule", 0.8f, 0f, 0.8f, 0f, true)]
    // box – box: the second box turned 45° about Y reaches 0.707 back toward the first's face at 0.5.
    [InlineData("box", "box", 1.2f, 0f, 0f, 45f, true)]
    [InlineData("box", "box", 1.22f, 0f, 0f, 45f, false)]
    [InlineData("box", "box", 0.99f, 0.99f, 0.99f, 0f, true)]
    [InlineData("box", "box", 1.01f, 0.5f, 0f, 0f, false)]
    public void Shapes_overlap_exactly_when_they_should(string first, string second, float x, float y, float z, float angle, bool expected)
    {
        // Against a ball the angle turns the first shape (a capsule about Z, a box about Y); otherwise the second, about Y.
        var turnFirst = second == "sphere";
        var firstEuler = !turnFirst ? Vector3.Zero : first == "capsule" ? new Vector3(0f, 0f, angle) : new Vector3(0f, angle, 0f);
        var secondEuler = turnFirst ? Vector3.Zero : new Vector3(0f, angle, 0f);
        var a = Make(first, Vector3.Zero, firstEuler, Vector3.One);
        var b = Make(second, new Vector3(x, y, z), secondEuler, Vector3.One);

        Assert.Equal(expected, ShapeMath.Overlaps(a.ComputeShape(), b.ComputeShape()));
        Assert.Equal(expected, ShapeMath.Overlaps(b.ComputeShape(), a.ComputeShape()));
    }

    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(0.05f, false)]
    public void Two_boxes_edge_to_edge_across_a_gap_only_the_edge_axis_can_separate(float gap, bool expected)
    {
        // A turned 45° about Z shows an edge along Z; B turned 45° about Y shows an edge along Y; the edges cross
        // with `gap` between them. Only the axis across both edges can part them: every face axis says they overlap.
        // The whole layout is turned further so that axis is not a world axis either.
        var layout = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f);
        var half = new Vector3(0.5f);
        var a = ColliderShape.Box(Vector3.Zero, half, layout * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        var offset = Vector3.Transform(new Vector3(MathF.Sqrt(2f) + gap, 0f, 0f), layout);
        var b = ColliderShape.Box(offset, half, layout * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

        Assert.True(ShapeMath.AabbOverlap(a, b));
        Assert.Equal(expected, ShapeMath.Overlaps(a, b));
        Assert.Equal(expected, ShapeMath.Overlaps(b, a));
    }

    [Theory]
    // Spheres scale by their largest axis; capsules' radius by the larger of X and Z, height by Y.
    [InlineData("sphere", 1f, 3f, 1f, 1.95f, 0f, true)]
    [InlineData("sphere", 1f, 3f, 1f, 2.05f, 0f, false)]
    [InlineData("capsule", 2f, 1f, 1f, 1.45f, 0f, true)]
    [InlineData("capsule", 2f, 1f, 1f, 1.55f, 0f, false)]
    [InlineData("capsule", 1f, 3f, 1f, 0f, 3.45f, true)]
    [InlineData("capsule", 1f, 3f, 1f, 0f, 3.55f, false)]
    [InlineData("box", 3f, 1f, 1f, 1.95f, 0f, true)]
    [InlineData("box", 3f, 1f, 1f, 2.05f, 0f, false)]
    public void Scale_grows_the_shape_as_its_kind_allows(string kind, float sx, float sy, float sz, float x, float y, bool expected)
    {
        var scaled = Make(kind, Vector3.Zero, Vector3.Zero, new Vector3(sx, sy, sz));
        var probe = Make("sphere", new Vector3(x, y, 0f), Vector3.Zero, Vector3.One);

        Assert.Equal(expected, ShapeMath.Overlaps(scaled.ComputeShape(), probe.ComputeShape()));
    }

    [Fact]
    public void Scale_and_rotation_of_a_parent_carry_into_the_shape()
    {
        var parent = Obj("Parent", new Vector3(10f, 0f, 0f));
        parent.transform.localScale = new Vector3(2f);
        parent.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        var child = Obj("Capsule", Vector3.Zero, parent.transform).AddComponent<CapsuleCollider>();
        child.transform.localPosition = Vector3.Zero;
        child.center = new Vector3(0f, 0.5f, 0f);

        var bounds = child.bounds;

        // Height 2 × 2 along the parent's turned Y (world −X), radius 1, centre moved by 0.5 × 2 along it.
        Approx.Equal(new Vector3(9f, 0f, 0f), bounds.center, 1e-3f);
        Approx.Equal(new Vector3(4f, 2f, 2f), bounds.size, 1e-3f);
    }

    [Fact]
    public void A_turned_box_reports_the_world_box_around_its_corners()
    {
        var box = Box("Crate", new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 2f), euler: new Vector3(0f, 45f, 0f));
        box.center = new Vector3(0f, 0.5f, 0f);

        var bounds = box.bounds;

        Approx.Equal(new Vector3(1f, 2.5f, 3f), bounds.center, 1e-4f);
        Approx.Equal(new Vector3(2f * MathF.Sqrt(2f), 1f, 2f * MathF.Sqrt(2f)), bounds.size, 1e-4f);
    }

    [Fact]
    public void Pushing_one_shape_out_along_its_penetration_leaves_the_two_apart_and_no_further_than_needed()
    {
        var random = new Random(7);
        var kinds = new[] { "sphere", "box", "capsule" };
        var checkedPairs = 0;
        for (var i = 0; i < 600; i++)
        {
            var a = Make(kinds[random.Next(3)], RandomPoint(random, 0.8f), RandomEuler(random), RandomScale(random));
            var b = Make(kinds[random.Next(3)], RandomPoint(random, 0.8f), RandomEuler(random), RandomScale(random));
            var sa = a.ComputeShape();
            var sb = b.ComputeShape();
            if (!ShapeMath.Penetration(sa, sb, out var normal, out var depth))
            {
                Assert.False(ShapeMath.Overlaps(sa, sb) && Deeper(sa, sb), $"{a.name} and {b.name} overlap but no penetration was found");
                continue;
            }

            checkedPairs++;
            Assert.Equal(1f, normal.Length(), 3);
            Assert.True(depth > 0f);
            Assert.False(ShapeMath.Overlaps(sa.Translated(normal * (depth + 2e-3f)), sb),
                $"{a.name} pushed {depth} along {normal} still overlaps {b.name}");
        }

        Assert.True(checkedPairs > 300);
    }

    /// <summary>Overlapping by more than a hair (touching shapes may report either way).</summary>
    private static bool Deeper(in ColliderShape a, in ColliderShape b)
        => ShapeMath.Overlaps(a.Translated(new Vector3(0f, 1e-3f, 0f)), b) && ShapeMath.Overlaps(a.Translated(new Vector3(0f, -1e-3f, 0f)), b);

    private static Vector3 RandomPoint(Random random, float spread)
        => new((random.NextSingle() * 2f - 1f) * spread, (random.NextSingle() * 2f - 1f) * spread, (random.NextSingle() * 2f - 1f) * spread);

    private static Vector3 RandomEuler(Random random) => new(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f);

    private static Vector3 RandomScale(Random random) => new(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle());
}
