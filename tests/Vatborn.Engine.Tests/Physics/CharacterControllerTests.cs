using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Physics;

// Inside Vatborn.Engine.* the bare name "Physics" means the namespace; this makes it the static front again.
using Physics = Vatborn.Engine.Physics.Physics;

/// <summary>The character mover slides along walls, stays on the floor, and does nothing while switched off.</summary>
public sealed class CharacterControllerTests : PhysicsTest
{
    private const float LabFloor = -1.3365f;

    /// <summary>A capsule of radius 0.5 and height 2 whose bottom is at the object's origin, standing at <paramref name="feet"/>.</summary>
    private static CharacterController Character(Vector3 feet)
    {
        var cc = Obj("Keeper", feet).AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(135f)]
    public void Pushed_into_a_wall_at_an_angle_it_stops_at_the_face_and_slides_the_full_tangential_distance(float yaw)
    {
        PW.floorHeight = 0f;
        var rotation = EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f));
        var wallNormal = Vector3.Transform(Vector3.UnitX, rotation);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        // The wall's near face is 2 m from the start, across the wall's local X.
        Box("Wall", wallNormal * 2.25f, new Vector3(0.5f, 4f, 40f), euler: new Vector3(0f, yaw, 0f));
        var cc = Character(Vector3.Zero);
        W.Frame();

        CollisionFlags flags = default;
        for (var i = 0; i < 100; i++)
        {
            flags = cc.Move((wallNormal + along) * 0.05f + new Vector3(0f, -0.05f, 0f));
        }

        var p = cc.transform.position;
        Assert.InRange(Vector3.Dot(p, wallNormal), 1.5f - 0.01f, 1.5f + 1e-3f);
        Assert.InRange(Vector3.Dot(p, along), 5f - 0.02f, 5f + 0.02f);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void Driven_into_a_corner_it_stops_in_it_without_slipping_through_either_wall()
    {
        PW.floorHeight = 0f;
        Box("East", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 10f));
        Box("North", new Vector3(0f, 1f, 2.5f), new Vector3(10f, 4f, 1f));
        var cc = Character(Vector3.Zero);

        for (var i = 0; i < 200; i++)
        {
            cc.Move(new Vector3(0.05f, -0.02f, 0.08f));
        }

        var p = cc.transform.position;
        Assert.Equal(1.5f, p.X, 2);
        Assert.Equal(1.5f, p.Z, 2);
    }

    [Fact]
    public void One_long_move_toward_a_thin_wall_stops_in_front_of_it()
    {
        Box("Sheet", new Vector3(1.5f, 1f, 0f), new Vector3(0.05f, 4f, 4f));
        var cc = Character(Vector3.Zero);

        cc.Move(new Vector3(6f, 0f, 0f));

        Assert.InRange(cc.transform.position.X, 0.9f, 1.4751f - 0.5f + 1e-3f);
    }

    public enum Ground
    {
        FloorPlane,
        FloorCollider,
        Both,
    }

    [Theory]
    [InlineData(Ground.FloorPlane)]
    [InlineData(Ground.FloorCollider)]
    [InlineData(Ground.Both)]
    public void Pushed_down_every_frame_as_the_keeper_is_it_holds_the_lab_floor_and_reports_ground(Ground ground)
    {
        if (ground != Ground.FloorCollider)
        {
            Physics.floorHeight = LabFloor;
        }

        if (ground != Ground.FloorPlane)
        {
            // A slab much larger than the grid cells: the broad phase keeps it aside and still finds it.
            Box("Floor", new Vector3(0f, LabFloor - 0.5f, 0f), new Vector3(36f, 1f, 70f));
        }

        var cc = Character(new Vector3(0f, LabFloor, 0f));
        var mover = cc.sceneObject.AddComponent<StickMover>();
        mover.stick = new Vector3(1f, 0f, 0.5f);

        W.Frames(50);

        var p = cc.transform.position;
        Assert.Equal(LabFloor, p.Y, 3);
        Assert.Equal(50 * mover.speed * StepSeconds, p.X, 2);
        Assert.True(cc.isGrounded);
        Assert.Equal(mover.speed, cc.velocity.X, 2);
        Assert.Equal(0f, cc.velocity.Y, 2);
    }

    [Fact]
    public void It_comes_down_onto_the_top_of_a_crate_and_stays_there()
    {
        Physics.floorHeight = 0f;
        Box("Crate", new Vector3(0f, 0.25f, 0f), new Vector3(3f, 0.5f, 3f));
        var cc = Character(new Vector3(0f, 2f, 0f));

        for (var i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0.01f, -0.1f, 0f));
        }

        Assert.Equal(0.5f, cc.transform.position.Y, 3);
        Assert.True(cc.isGrounded);
    }

    public enum Obstacle
    {
        Ceiling,
        Wall,
        FloorSlab,
        GentleRamp,
        SteepRamp,
    }

    [Theory]
    // Straight up into a low ceiling, and up at a slant: the head is what touches, never a side.
    [InlineData(Obstacle.Ceiling, 0f, 0.6f, 0f, CollisionFlags.Above)]
    [InlineData(Obstacle.Ceiling, 0.3f, 0.6f, 0.2f, CollisionFlags.Above)]
    [InlineData(Obstacle.Wall, 0.6f, 0f, 0f, CollisionFlags.Sides)]
    [InlineData(Obstacle.Wall, 0.6f, 0.3f, 0f, CollisionFlags.Sides)]
    [InlineData(Obstacle.FloorSlab, 0f, -0.6f, 0f, CollisionFlags.Below)]
    [InlineData(Obstacle.FloorSlab, 0.3f, -0.6f, 0f, CollisionFlags.Below)]
    // Ground is what faces up at least as steeply as groundNormalMinY (0.7): a 30° ramp is, a 60° one is a side.
    [InlineData(Obstacle.GentleRamp, 0f, -0.6f, 0f, CollisionFlags.Below)]
    [InlineData(Obstacle.SteepRamp, 0f, -0.6f, 0f, CollisionFlags.Sides)]
    public void What_it_bumps_into_is_told_by_the_side_of_the_capsule_that_touched(Obstacle obstacle, float x, float y, float z,
        CollisionFlags touched)
    {
        // The capsule spans 0.2 to 2.2 above its feet; each obstacle is 0.1 m away from it, so a move of 0.6 reaches it.
        var feet = new Vector3(0f, 0.2f, 0f);
        switch (obstacle)
        {
            case Obstacle.Ceiling:
                Box("Ceiling", new Vector3(0f, 2.8f, 0f), new Vector3(10f, 1f, 10f));
                break;
            case Obstacle.Wall:
                Box("Wall", new Vector3(1.1f, 1f, 0f), new Vector3(0.2f, 10f, 10f));
                break;
            case Obstacle.FloorSlab:
                Box("Slab", new Vector3(0f, -0.4f, 0f), new Vector3(10f, 1f, 10f));
                break;
            default:
            {
                // A slab tilted about Z; above its centre its top face is 0.5 / cos θ high, and the bottom of the
                // capsule (a ball of 0.5 whose centre is 0.5 above the feet) starts 0.1 m from the face.
                var tilt = obstacle == Obstacle.GentleRamp ? 30f : 60f;
                var cos = MathF.Cos(tilt * MathF.PI / 180f);
                Box("Ramp", Vector3.Zero, new Vector3(10f, 1f, 10f), euler: new Vector3(0f, 0f, tilt));
                feet = new Vector3(0f, (0.5f + 0.6f) / cos - 0.5f, 0f);
                break;
            }
        }

        var cc = Character(feet);
        W.Frame();

        var flags = cc.Move(new Vector3(x, y, z));

        Assert.Equal(touched, flags);
        Assert.Equal(touched, cc.collisionFlags);
        Assert.Equal(touched == CollisionFlags.Below, cc.isGrounded);
    }

    [Fact]
    public void Switched_off_it_does_not_move_and_switched_on_again_it_does()
    {
        var cc = Character(Vector3.Zero);
        cc.enabled = false;

        var flags = cc.Move(new Vector3(1f, 0f, 0f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(Vector3.Zero, cc.transform.position);
        Assert.Equal(Vector3.Zero, cc.velocity);

        cc.enabled = true;
        cc.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(1f, cc.transform.position.X, 4);
    }

    [Fact]
    public void It_walks_through_trigger_volumes_and_they_report_it_and_its_own_child_volume_but_never_the_two_of_it_together()
    {
        var cc = Character(new Vector3(-3f, 0f, 0f));
        Probe(cc);
        var pad = Box("Pad", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        Probe(pad);
        var ownSense = Obj("Sense", new Vector3(-3f, 1f, 0f), cc.transform).AddComponent<SphereCollider>();
        ownSense.isTrigger = true;
        ownSense.radius = 1f;
        Probe(ownSense);
        W.Frame();
        Journal.Expect();

        cc.Move(new Vector3(3f, 0f, 0f));
        W.Frame();

        Assert.Equal(0f, cc.transform.position.X, 4);
        Journal.Expect("Keeper.Enter(Pad)", "Pad.Enter(Keeper)", "Pad.Enter(Sense)", "Sense.Enter(Pad)");
    }

    [Fact]
    public void Other_layers_that_do_not_collide_with_its_own_do_not_block_it()
    {
        Box("Ghost wall", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 4f, 4f)).sceneObject.layer = 9;
        var cc = Character(Vector3.Zero);
        cc.sceneObject.layer = 8;
        Physics.SetLayerCollision(8, 9, false);

        cc.Move(new Vector3(3f, 0f, 0f));

        Assert.Equal(3f, cc.transform.position.X, 4);
    }

    /// <summary>Moves like the keeper: stick × speed × dt sideways, and the floor height × speed × dt downward.</summary>
    private sealed class StickMover : Behaviour
    {
        public Vector3 stick;
        public float speed = 5f;

        protected override void Update()
        {
            var cc = GetComponent<CharacterController>()!;
            var step = new Vector3(stick.X, LabFloor, stick.Z) * speed * Time.deltaTime;
            cc.Move(step);
        }
    }
}
