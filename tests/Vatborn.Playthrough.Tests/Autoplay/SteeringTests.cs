using System.Numerics;
using Vatborn.Autoplay;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Testing;

namespace Vatborn.Playthrough.Tests.Autoplay;

/// <summary>The bot's walking on small floors: a mover of the keeper's size steered at a point, with walls in the way.</summary>
public sealed class SteeringTests
{
    private const float FloorY = -1.3365f;
    private const float Speed = 6f;

    public enum Layout
    {
        /// <summary>Nothing in the way.</summary>
        Open,

        /// <summary>A wall 8 m wide square across the straight line.</summary>
        WallAcross,

        /// <summary>A pocket open toward the start, its back wall across the straight line: it has to come out again.</summary>
        Pocket,

        /// <summary>A narrow gap between two walls right on the line: wide enough for the keeper.</summary>
        Doorway,
    }

    [Theory]
    [InlineData(Layout.Open, 2.5f)]
    [InlineData(Layout.WallAcross, 4f)]
    [InlineData(Layout.Pocket, 6f)]
    [InlineData(Layout.Doorway, 2.5f)]
    public void Probes_and_sidesteps_take_the_keeper_to_the_point_past_what_stands_in_the_way(Layout layout, float withinSeconds)
    {
        using var world = new TestWorld();
        var walker = Build(layout, withNavigation: false);

        world.Step(withinSeconds);

        Assert.True(walker.Arrived, $"stopped at {walker.transform.position} after {withinSeconds} s (stuck {walker.Steering.StuckCount} times)");
        Assert.DoesNotContain(walker.Path, p => InsideAnyWall(p));
    }

    [Fact]
    public void With_a_navigation_surface_it_walks_the_path_through_the_one_gap_of_a_long_wall()
    {
        // The gap is far off to the side: probing alone would follow the wall toward whichever side it picked first.
        using var world = new TestWorld();
        var walker = Build(Layout.Open, withNavigation: true);
        Wall(-3f, 0f, 26f, 0.8f);
        Wall(13.5f, 0f, 3f, 0.8f);

        world.Step(7f);

        Assert.True(walker.Arrived, $"stopped at {walker.transform.position}");
        Assert.Contains(walker.Path, p => p.X > 10f && p.X < 12f && MathF.Abs(p.Z) < 0.5f);
    }

    [Fact]
    public void The_same_floor_walks_the_same_way_twice()
    {
        var first = Walk();
        var second = Walk();

        Assert.Equal(first, second);

        List<Vector3> Walk()
        {
            using var world = new TestWorld();
            var walker = Build(Layout.Pocket, withNavigation: false);
            world.Step(5f);
            return walker.Path;
        }
    }

    private static SteeredWalker Build(Layout layout, bool withNavigation)
    {
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, FloorY - 0.25f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 0.5f, 40f);
        if (withNavigation)
        {
            var area = new SceneObject("Walkable");
            area.transform.position = new Vector3(0f, FloorY, 0f);
            area.AddComponent<NavWalkableArea>().size = new Vector2(40f, 40f);
        }

        switch (layout)
        {
            case Layout.WallAcross:
                Wall(0f, 0f, 8f, 0.8f);
                break;
            case Layout.Pocket:
                Wall(0f, 0f, 6f, 0.8f);
                Wall(-3f, -2f, 0.8f, 4f);
                Wall(3f, -2f, 0.8f, 4f);
                break;
            case Layout.Doorway:
                Wall(-4f, 0f, 6.4f, 0.8f);
                Wall(4f, 0f, 6.4f, 0.8f);
                break;
        }

        var keeper = new SceneObject("Keeper") { tag = "Player" };
        keeper.transform.position = new Vector3(0f, FloorY, -2f);
        var mover = keeper.AddComponent<CharacterController>();
        mover.center = new Vector3(0f, 1f, 0f);
        mover.radius = 0.45f;
        mover.height = 2f;
        var walker = keeper.AddComponent<SteeredWalker>();
        walker.goal = new Vector3(0f, FloorY, 8f);
        return walker;
    }

    private static void Wall(float x, float z, float sizeX, float sizeZ)
    {
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(x, 0f, z);
        wall.AddComponent<BoxCollider>().size = new Vector3(sizeX, 2.2f, sizeZ);
        wall.AddComponent<NavObstacle>();
    }

    // The keeper's middle never inside a wall: sliding along walls is fine, passing through them is not.
    private static bool InsideAnyWall(Vector3 p)
    {
        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            var b = box.bounds;
            if (box.sceneObject.name == "Wall" && p.X > b.min.X && p.X < b.max.X && p.Z > b.min.Z && p.Z < b.max.Z)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Walks its mover at the keeper's speed wherever the steering points, every frame, and keeps its track.</summary>
    private sealed class SteeredWalker : Behaviour
    {
        private const float Reach = 0.4f;

        public Vector3 goal;

        private readonly RoutePlanner _route = new();
        private CharacterController? _mover;

        public Steering Steering { get; } = new();

        public List<Vector3> Path { get; } = new();

        public bool Arrived { get; private set; }

        protected override void Awake() => _mover = GetComponent<CharacterController>();

        protected override void Update()
        {
            var position = transform.position;
            Path.Add(position);
            if (new Vector2(goal.X - position.X, goal.Z - position.Z).Length() < Reach)
            {
                Arrived = true;
                Steering.Rest();
                return;
            }

            var next = _route.NextPoint(position, goal, Time.deltaTime);
            var direction = Steering.Steer(position, next, _mover!.radius, Time.deltaTime);
            _mover.Move(new Vector3(direction.X, 0f, direction.Y) * (Speed * Time.deltaTime));
        }
    }
}
