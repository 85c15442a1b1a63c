using System.Numerics;

namespace Vatborn.Engine.Navigation;

/// <summary>Where every agent stood at the start of the navigation step, hashed into square buckets, so each agent
/// finds its neighbours in the 3×3 buckets around it. Everyone reads the same snapshot, so the order agents move in
/// does not change how they push each other.</summary>
internal sealed class NavAgentGrid
{
    private const int BucketCount = 4096;
    private const int BucketMask = BucketCount - 1;

    // How far ahead (as a multiple of the two radii) a walker starts stepping aside for someone in its way.
    private const float AvoidReach = 1.6f;
    private const float TouchSlack = 1.1f;

    private readonly int[] _heads = new int[BucketCount];
    private readonly int[] _around = new int[9];
    private int[] _next = new int[64];
    private Vector2[] _position = new Vector2[64];
    private Vector2[] _direction = new Vector2[64];
    private Vector2[] _target = new Vector2[64];
    private float[] _radius = new float[64];
    private bool[] _arrived = new bool[64];
    private float _inverseCell = 1f;

    public int Count { get; private set; }

    /// <summary>Empties the grid for <paramref name="count"/> agents whose largest radius is <paramref name="maxRadius"/>.</summary>
    public void Begin(int count, float maxRadius)
    {
        if (count > _next.Length)
        {
            var size = Math.Max(count, _next.Length * 2);
            Array.Resize(ref _next, size);
            Array.Resize(ref _position, size);
            Array.Resize(ref _direction, size);
            Array.Resize(ref _target, size);
            Array.Resize(ref _radius, size);
            Array.Resize(ref _arrived, size);
        }

        // A bucket at least as wide as the reach of the widest pair, so the 3×3 around an agent holds every neighbour.
        _inverseCell = 1f / MathF.Max(2f * maxRadius * AvoidReach, 0.5f);
        Array.Fill(_heads, -1);
        Count = count;
    }

    public void Insert(int slot, Vector2 position, float radius, Vector2 direction, Vector2 target, bool arrived)
    {
        _position[slot] = position;
        _radius[slot] = radius;
        _direction[slot] = direction;
        _target[slot] = target;
        _arrived[slot] = arrived;
        var bucket = Bucket((int)MathF.Floor(position.X * _inverseCell), (int)MathF.Floor(position.Y * _inverseCell));
        _next[slot] = _heads[bucket];
        _heads[bucket] = slot;
    }

    /// <summary>The push that moves agent <paramref name="slot"/> out of its neighbours (metres of overlap, summed),
    /// plus a step to the right around whoever stands in its way while it walks. <paramref name="crowded"/> is set
    /// when it walks into an agent that has already arrived at (nearly) the same destination: it has arrived too.</summary>
    public Vector2 Forces(int slot, bool walking, out bool crowded)
    {
        crowded = false;
        var push = Vector2.Zero;
        var p = _position[slot];
        var r = _radius[slot];
        var dir = _direction[slot];
        var target = _target[slot];
        var cx = (int)MathF.Floor(p.X * _inverseCell);
        var cz = (int)MathF.Floor(p.Y * _inverseCell);
        var buckets = 0;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                // Distinct cells can share a bucket; visit each bucket once so nobody is counted twice.
                var bucket = Bucket(cx + dx, cz + dz);
                var seen = false;
                for (var k = 0; k < buckets; k++)
                {
                    seen |= _around[k] == bucket;
                }

                if (!seen)
                {
                    _around[buckets++] = bucket;
                }
            }
        }

        for (var b = 0; b < buckets; b++)
        {
            for (var other = _heads[_around[b]]; other >= 0; other = _next[other])
            {
                if (other == slot)
                {
                    continue;
                }

                var away = p - _position[other];
                var reach = r + _radius[other];
                var distSq = away.LengthSquared();
                var avoidReach = reach * AvoidReach;
                if (distSq >= avoidReach * avoidReach)
                {
                    continue;
                }

                var dist = MathF.Sqrt(distSq);
                var normal = dist > 1e-5f ? away / dist : Apart(slot, other);
                var sameGoal = Vector2.DistanceSquared(_target[other], target) <= reach * reach;
                if (dist < reach)
                {
                    push += normal * (reach - dist);
                }

                // Bumping into someone bound for the same spot who got there first, or meeting them on the spot itself:
                // neither can get closer without shoving the other off it. (Touching with a little slack, so a pair
                // the push has just parted still counts.)
                if (walking && sameGoal && dist < reach * TouchSlack
                    && (_arrived[other] || Vector2.DistanceSquared(p, target) <= reach * reach))
                {
                    crowded = true;
                }

                // Someone ahead who is not walking the same way, and not bound for the same spot: lean to the right to
                // get round them.
                if (walking && !sameGoal && Vector2.Dot(dir, normal) < -0.5f && Vector2.Dot(dir, _direction[other]) < 0.5f)
                {
                    var right = new Vector2(dir.Y, -dir.X);
                    push += right * ((avoidReach - dist) * 0.5f);
                }
            }
        }

        return push;
    }

    private static int Bucket(int cx, int cz) => ((cx * 73856093) ^ (cz * 19349663)) & BucketMask;

    /// <summary>Two agents on the very same spot still need opposite directions to part in; derived from their slots so
    /// it is the same every run.</summary>
    private static Vector2 Apart(int slot, int other)
    {
        var low = Math.Min(slot, other);
        var angle = low * 2.39996323f;
        var n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return slot < other ? n : -n;
    }
}
