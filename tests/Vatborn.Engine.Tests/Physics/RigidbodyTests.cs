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

    [Theory]
    // 4 units along X, given once to a body floating free for one 0.02 s step.
    [InlineData(ForceMode.Force, 2f, 0.04f)]
    [InlineData(ForceMode.Force, 0.5f, 0.16f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.08f)]
    [InlineData(ForceMode.Acceleration, 0.5f, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 0.5f, 8f)]
    [InlineData(ForceMode.VelocityChange, 2f, 4f)]
    [InlineData(ForceMode.VelocityChange, 0.5f, 4f)]
    // A body of no mass takes no force or impulse rather than an endless speed.
    [InlineData(ForceMode.Force, 0f, 0f)]
    [InlineData(ForceMode.Impulse, 0f, 0f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.08f)]
    public void A_push_changes_the_speed_once_by_what_its_mode_and_the_mass_make_of_it(ForceMode mode, float mass, float speed)
    {
        var body = Body(Shape.Sphere, Vector3.Zero);
        body.useGravity = false;
        body.mass = mass;
        W.Frame();

        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        W.Frame();
        Assert.Equal(speed, body.velocity.X, 5);
        Assert.Equal(speed * StepSeconds, body.transform.position.X, 5);

        // The push is spent: the next step goes on at the same speed.
        W.Frame();
        Assert.Equal(speed, body.velocity.X, 5);
        Assert.Equal(2f * speed * StepSeconds, body.transform.position.X, 5);
    }

    [Theory]
    [InlineData(0f, 10f)]
    // Each step keeps 1 − drag × 0.02 of the speed.
    [InlineData(5f, 9f)]
    [InlineData(20f, 6f)]
    // A drag that would take more than the whole speed in one step stops the body instead of turning it round.
    [InlineData(100f, 0f)]
    public void Drag_takes_its_share_of_the_speed_each_step_and_never_more_than_all_of_it(float drag, float speedAfterOneStep)
    {
        var body = Body(Shape.Sphere, Vector3.Zero);
        body.useGravity = false;
        body.drag = drag;
        body.velocity = new Vector3(10f, 0f, 0f);

        W.Frame();
        Assert.Equal(speedAfterOneStep, body.velocity.X, 4);
        W.Frame();

        Assert.Equal(speedAfterOneStep * speedAfterOneStep / 10f, body.velocity.X, 4);
    }

    [Theory]
    // On the ground each step takes μ g × 0.02 s = 0.6 × 9.81 × 0.02 = 0.11772 m/s off the sliding speed.
    [InlineData(3f, 0f, 9.81f, true, 2.88228f)]
    [InlineData(0f, -2f, 9.81f, true, 1.88228f)]
    [InlineData(3f, 4f, 9.81f, true, 4.88228f)]
    // Friction follows gravity: half the pull, half the slowing.
    [InlineData(3f, 0f, 4.905f, true, 2.94114f)]
    // In the air nothing slows the sideways speed.
    [InlineData(3f, 4f, 9.81f, false, 5f)]
    // Left with less than 0.01 m/s the body comes to rest; 0.02 m/s goes on.
    [InlineData(0.12272f, 0f, 9.81f, true, 0f)]
    [InlineData(0.13772f, 0f, 9.81f, true, 0.02f)]
    public void Sliding_on_the_ground_slows_by_the_friction_of_gravity_along_the_slide_and_a_crawl_comes_to_rest(
        float vx, float vz, float pull, bool onGround, float speedAfterOneStep)
    {
        Physics.gravity = new Vector3(0f, -pull, 0f);
        if (onGround)
        {
            Physics.floorHeight = 0f;
        }

        var body = Body(Shape.Sphere, new Vector3(0f, 0.25f, 0f));
        W.Frame();
        Assert.Equal(onGround, body.isGrounded);

        body.velocity = new Vector3(vx, onGround ? 0f : body.velocity.Y, vz);
        W.Frame();

        var horizontal = new Vector3(body.velocity.X, 0f, body.velocity.Z);
        Assert.Equal(speedAfterOneStep, horizontal.Length(), 4);
        if (speedAfterOneStep > 0f)
        {
            // Slowed along the slide, not turned.
            var direction = Vector3.Normalize(new Vector3(vx, 0f, vz));
            Assert.Equal(1f, Vector3.Dot(direction, Vector3.Normalize(horizontal)), 5);
        }

        Assert.Equal(onGround ? Vector3.Zero : new Vector3(0f, body.velocity.Y, 0f), body.velocity - horizontal);
        Assert.Equal(onGround, body.isGrounded);
    }
}
