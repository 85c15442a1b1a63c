using System.Numerics;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Engine.Tests.Physics;

// Inside Vatborn.Engine.* the bare name "Physics" means the namespace; this makes it the static front again.
using Physics = Vatborn.Engine.Physics.Physics;

/// <summary>OverlapSphere and Raycast: what they find, what the mask and the trigger switch leave out, and where a ray lands.</summary>
public sealed class QueryTests : PhysicsTest
{
    private readonly List<Collider> _found = new();

    [Fact]
    public void OverlapSphere_finds_the_shapes_touching_the_ball_in_id_order_within_the_mask()
    {
        var near = Sphere("Near", new Vector3(1.5f, 0f, 0f));
        var box = Box("Box", new Vector3(-2.4f, 0f, 0f), Vector3.One);
        var zone = Capsule("Zone", new Vector3(0f, 0f, 2.2f), trigger: true);
        var other = Sphere("OtherLayer", new Vector3(0f, 1.5f, 0f));
        other.sceneObject.layer = 5;
        Sphere("Far", new Vector3(3.2f, 0f, 0f));
        // Its world box reaches into the ball, its corner (1.5, 1.5) does not.
        var corner = Box("Corner", new Vector3(2f, 0f, 2f), Vector3.One);
        _found.Add(corner);

        Assert.Equal(4, Physics.OverlapSphere(Vector3.Zero, 2f, Physics.AllLayers, _found));
        Assert.Equal(new Collider[] { near, box, zone, other }, _found);

        Physics.OverlapSphere(Vector3.Zero, 2f, ~(1 << 5), _found, includeTriggers: false);
        Assert.Equal(new Collider[] { near, box }, _found);
        Assert.False(Physics.CheckSphere(new Vector3(0f, -5f, 0f), 1f));
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 3f), 0.5f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 3f), 0.5f, includeTriggers: false));
    }

    [Fact]
    public void OverlapSphere_skips_switched_off_and_inactive_colliders()
    {
        Sphere("Off", Vector3.Zero).enabled = false;
        Sphere("Hidden", Vector3.Zero).sceneObject.SetActive(false);
        var on = Sphere("On", Vector3.Zero);

        Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, _found);

        Assert.Equal(new Collider[] { on }, _found);
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_face_with_its_normal_and_distance()
    {
        var first = Box("First", Vector3.Zero, Vector3.One);
        var second = Box("Second", new Vector3(5f, 0f, 0f), Vector3.One);

        Assert.True(Physics.Raycast(new Ray(new Vector3(-10f, 0.2f, 0.1f), Vector3.UnitX), 100f, Physics.AllLayers, out var hit));
        Assert.Same(first, hit.collider);
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.Equal(new Vector3(-0.5f, 0.2f, 0.1f), hit.point);
        Assert.Equal(-Vector3.UnitX, hit.normal);
        Assert.Same(first.transform, hit.transform);

        Assert.False(Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 9f, Physics.AllLayers, out _));

        first.sceneObject.layer = 3;
        Assert.True(Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 100f, ~(1 << 3), out hit));
        Assert.Same(second, hit.collider);
        Assert.Equal(14.5f, hit.distance, 4);
    }

    [Fact]
    public void A_ray_passes_the_volume_it_starts_in_and_optionally_every_trigger()
    {
        Sphere("Around", Vector3.Zero, radius: 2f);
        var zone = Box("Zone", new Vector3(0f, 0f, 4f), Vector3.One, trigger: true);
        var wall = Box("Wall", new Vector3(0f, 0f, 8f), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Physics.AllLayers, out var hit));
        Assert.Same(zone, hit.collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Physics.AllLayers, out hit, includeTriggers: false));
        Assert.Same(wall, hit.collider);
    }

    [Theory]
    // Down onto the side of a capsule lying along X, onto its end cap, and onto a sphere.
    [InlineData("capsule-side", 0.3f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]
    [InlineData("capsule-cap", -5f, 0f, 0f, 1f, 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData("sphere", 0f, 0f, -5f, 0f, 0f, 1f, 4.5f, 0f, 0f, -1f)]
    // A box turned 45° shows a corner edge to the ray; just beside it the face toward −X and +Z is met.
    [InlineData("turned-box", -5f, 0f, 0.3f, 1f, 0f, 0f, 4.5929f, -0.7071f, 0f, 0.7071f)]
    public void A_ray_meets_each_shape_where_its_surface_is(string target, float ox, float oy, float oz, float dx, float dy, float dz,
        float distance, float nx, float ny, float nz)
    {
        _ = target switch
        {
            "capsule-side" or "capsule-cap" => (Collider)Capsule("Capsule", Vector3.Zero, euler: new Vector3(0f, 0f, 90f)),
            "sphere" => Sphere("Ball", Vector3.Zero),
            _ => Box("Crate", Vector3.Zero, Vector3.One, euler: new Vector3(0f, 45f, 0f)),
        };

        Assert.True(Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 20f, Physics.AllLayers, out var hit));

        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(nx, hit.normal.X, 3);
        Assert.Equal(ny, hit.normal.Y, 3);
        Assert.Equal(nz, hit.normal.Z, 3);
    }

    [Theory]
    // A ray with no direction, or no length, or a length that is no number, meets nothing and says so.
    [InlineData(0f, 0f, 0f, 10f, false, 0f)]
    [InlineData(float.NaN, 0f, 0f, 10f, false, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 10f, false, 0f)]
    [InlineData(1f, 0f, 0f, 0f, false, 0f)]
    [InlineData(1f, 0f, 0f, -1f, false, 0f)]
    [InlineData(1f, 0f, 0f, float.NaN, false, 0f)]
    // A short direction is only a direction: the distance is still counted in metres.
    [InlineData(0.001f, 0f, 0f, 10f, true, 0.4f)]
    [InlineData(0.5f, 0f, 0f, 10f, true, 0.4f)]
    [InlineData(3f, 0f, 0f, 10f, true, 0.4f)]
    [InlineData(1f, 0f, 0f, 0.4f, true, 0.4f)]
    [InlineData(1f, 0f, 0f, 0.39f, false, 0f)]
    public void A_ray_needs_a_direction_and_a_length_to_meet_anything(float dx, float dy, float dz, float maxDistance, bool meets, float distance)
    {
        // The box's near face is 0.4 m in front of the origin.
        var box = Box("Crate", new Vector3(0.9f, 0f, 0f), Vector3.One);

        var hit = Physics.Raycast(new Vector3(0f, 0f, 0f), new Vector3(dx, dy, dz), maxDistance, Physics.AllLayers, out var found);

        Assert.Equal(meets, hit);
        if (meets)
        {
            Assert.Same(box, found.collider);
            Assert.Equal(distance, found.distance, 4);
            Assert.Equal(-Vector3.UnitX, found.normal);
        }
        else
        {
            Assert.Null(found.collider);
        }
    }

    [Fact]
    public void A_long_ray_across_a_sparse_lab_finds_the_far_target_and_ignores_what_lies_behind_its_origin()
    {
        for (var i = 0; i < 40; i++)
        {
            Sphere("Pebble" + i, new Vector3(i * 7f - 140f, 3f, (i % 5) * 9f), radius: 0.3f);
        }

        var target = Box("Target", new Vector3(150f, 0f, 150f), new Vector3(2f));
        Box("Behind", new Vector3(-150f, 0f, -150f), new Vector3(2f));

        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(1f, 0f, 1f), 1000f, Physics.AllLayers, out var hit));

        Assert.Same(target, hit.collider);
        Assert.Equal(149f * MathF.Sqrt(2f), hit.distance, 2);
    }
}
