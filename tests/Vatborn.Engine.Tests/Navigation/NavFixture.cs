using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Tests.Navigation;

/// <summary>Small floors, walls and agents for the navigation tests: a lab-height floor, walls as solid box
/// colliders marked as obstacles, agents standing on it.</summary>
internal static class NavFixture
{
    /// <summary>The top of the labs' floor.</summary>
    public const float FloorY = -1.3365f;

    /// <summary>A walkable rectangle centred at (x, z) at the floor's height.</summary>
    public static NavWalkableArea Floor(float width, float depth, float x = 0f, float z = 0f, float y = FloorY)
    {
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(x, y, z);
        var area = floor.AddComponent<NavWalkableArea>();
        area.size = new Vector2(width, depth);
        return area;
    }

    /// <summary>A 2 m high wall of the given footprint, centred at (x, z).</summary>
    public static SceneObject Wall(float x, float z, float sizeX, float sizeZ)
    {
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(x, FloorY + 1f, z);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(sizeX, 2f, sizeZ);
        wall.AddComponent<NavObstacle>();
        return wall;
    }

    public static NavAgent Agent(float x, float z, float speed = 3.5f, float radius = 0.5f)
    {
        var body = new SceneObject("Agent");
        body.transform.position = new Vector3(x, FloorY, z);
        var agent = body.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.radius = radius;
        return agent;
    }

    public static Vector3 At(float x, float z) => new(x, FloorY, z);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Whether (x, z) lies inside the wall's footprint grown by <paramref name="margin"/>.</summary>
    public static bool Inside(SceneObject wall, Vector3 p, float margin)
    {
        var b = wall.GetComponent<BoxCollider>()!.bounds;
        return p.X > b.min.X - margin && p.X < b.max.X + margin && p.Z > b.min.Z - margin && p.Z < b.max.Z + margin;
    }

    /// <summary>Length of a polyline from <paramref name="from"/> through <paramref name="corners"/>.</summary>
    public static float Length(Vector3 from, IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        var previous = from;
        foreach (var c in corners)
        {
            total += Flat(previous, c);
            previous = c;
        }

        return total;
    }

    /// <summary>Whether the segment crosses the rectangle (sampled finely enough for these layouts).</summary>
    public static bool SegmentTouches(Vector3 a, Vector3 b, SceneObject wall, float margin)
    {
        var steps = (int)MathF.Ceiling(Flat(a, b) / 0.02f) + 1;
        for (var i = 0; i <= steps; i++)
        {
            if (Inside(wall, Vector3.Lerp(a, b, i / (float)steps), margin))
            {
                return true;
            }
        }

        return false;
    }
}
