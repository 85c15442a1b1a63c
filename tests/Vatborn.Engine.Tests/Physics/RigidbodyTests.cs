using System.Numerics;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Tests.Physics;

// Inside Vatborn.Engine.* the bare name "Physics" means the namespace; this makes it the static front again.
using Physics = Vatborn.Engine.Physics.Physics;

/// <summary>Bodies fall under gravity and come to rest on what is below them, without skipping through it.</summary>
public sealed class RigidbodyTests : PhysicsTest
{
    public enum Shape
    {
        Sphere,
        Box,
        Capsule,
        TriggerSphereOnly,
    }

    public enum Support
    {
        FloorCollider,
        FloorPlane,
    }

    /// <summary>A body whose lowest point is 0.25 m below its origin whatever its shape.</summary>
    private static Rigidbody Body(Shape shape, Vector3 position)
    {
        var so = Obj("Body", position);
        switch (shape)
        {
            case Shape.Sphere:
                so.AddComponent<SphereCollider>().radius = 0.25f;
                break;
            case Shape.Box:
                so.AddComponent<BoxCollider>().size = new Vector3(0.5f);
                break;
            case Shape.Capsule:
                var capsule = so.AddComponent<CapsuleCollider>();
                capsule.radius = 0.1f;
                capsule.height = 0.5f;
                break;
            case Shape.TriggerSphereOnly:
                var sphere = so.AddComponent<SphereCollider>();
                sphere.radius = 0.25f;
                sphere.isTrigger = true;
                break;
        }

        return so.AddComponent<Rigidbody>();
    }

    private static void MakeFloor(Support support, float top)
    {
        if (support == Support.FloorPlane)
        {
            Physics.floorHeight = top;
        }
        else
        {
            Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f));
        }
    }

    [Theory]
    [InlineData(Shape.Sphere, Support.FloorCollider)]
    [InlineData(Shape.Box, Support.FloorCollider)]
    [InlineData(Shape.Capsule, Support.FloorCollider)]
    [InlineData(Shape.TriggerSphereOnly, Support.FloorCollider)]
    [InlineData(Shape.Sphere, Support.FloorPlane)]
    [InlineData(Shape.Box, Support.FloorPlane)]
    [InlineData(Shape.TriggerSphereOnly, Support.FloorPlane)]
    public void Dropped_it_falls_and_comes_to_rest_on_the_floor(Shape shape, Support support)
    {
        const float floorTop = -1.3365f;
        MakeFloor(support, floorTop);
        var body = Body(shape, new Vector3(0f, 3f, 0f));

        W.Frames(10);
        Assert.True(body.velocity.Y < -1.5f, $"falling at {body.velocity.Y}");
        W.Step(3f);
        var settled = body.transform.position;
        W.Frames(20);

        Assert.Equal(floorTop + 0.25f, body.transform.position.Y, 3);
        Assert.Equal(settled, body.transform.position);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.True(body.isGrounded);
    }

    [Fact]
    public void Gravity_takes_it_down_by_the_familiar_amount()
    {
        var body = Body(Shape.Sphere, new Vector3(0f, 100f, 0f));

        W.Step(1f);

        // Semi-implicit steps land slightly past the exact ½gt² = 4.905 m.
        Assert.InRange(100f - body.transform.position.Y, 4.9f, 5.01f);
        Assert.Equal(-9.81f, body.velocity.Y, 2);
    }

    [Fact]
    public void Dropped_from_high_up_onto_a_thin_slab_it_lands_on_it_rather_than_passing_through()
    {
        Box("Slab", new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f));
        var body = Body(Shape.Sphere, new Vector3(0f, 60f, 0f));

        W.Step(5f);

        Assert.Equal(0.25f, body.transform.position.Y, 3);
    }

    [Fact]
    public void It_rests_on_top_of_a_crate_that_stands_on_the_floor_plane()
    {
        Physics.floorHeight = 0f;
        Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f));
        var body = Body(Shape.Box, new Vector3(0.2f, 4f, 0f));

        W.Step(3f);

        Assert.Equal(1.25f, body.transform.position.Y, 3);
    }

    [Fact]
    public void Kinematic_or_weightless_bodies_stay_where_they_are_put()
    {
        var kinematic = Body(Shape.Sphere, new Vector3(0f, 5f, 0f));
        kinematic.isKinematic = true;
        var floating = Body(Shape.Sphere, new Vector3(3f, 5f, 0f));
        floating.useGravity = false;

        W.Step(1f);

        Assert.Equal(new Vector3(0f, 5f, 0f), kinematic.transform.position);
        Assert.Equal(new Vector3(3f, 5f, 0f), floating.transform.position);
    }

    [Fact]
    public void A_push_along_the_floor_slides_it_and_friction_brings_it_to_a_stop()
    {
        Physics.floorHeight = 0f;
        var body = Body(Shape.Sphere, new Vector3(0f, 0.25f, 0f));
        W.Frame();

        body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        W.Frame();
        Assert.True(body.velocity.X > 2.5f);
        W.Step(2f);

        Assert.Equal(Vector3.Zero, body.velocity);
        // v² / (2 μ g) with μ = 0.6: about 0.76 m.
        Assert.InRange(body.transform.position.X, 0.6f, 0.9f);
    }

    [Fact]
    public void A_body_is_blocked_by_a_wall_it_is_thrown_at()
    {
        Physics.floorHeight = 0f;
        Box("Wall", new Vector3(2f, 1f, 0f), new Vector3(0.2f, 2f, 4f));
        var body = Body(Shape.Sphere, new Vector3(0f, 0.25f, 0f));
        body.velocity = new Vector3(20f, 0f, 0f);

        W.Step(1f);

        Assert.InRange(body.transform.position.X, 1.6f, 1.65f);
    }
}
