using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>The broad phase: a uniform grid of cells hashed into one flat table, rebuilt from scratch every step.</summary>
/// <remarks>Rebuilding is a counting sort (count per bucket, prefix sums, fill), so it costs one pass over the
/// colliders and the cells they cover, and the arrays are kept between steps. The cell size follows the typical
/// collider size; colliders that would cover too many cells (a floor slab) sit in a short list of their own and are
/// checked against everything. A pair is reported only from the lowest cell both colliders share, so no pair set is
/// needed to drop duplicates.</remarks>
internal sealed class SpatialHash
{
    /// <summary>Marks a collider that can report trigger contacts.</summary>
    public const byte TriggerFlag = 1;

    /// <summary>Marks a collider that belongs to a body.</summary>
    public const byte BodyFlag = 2;

    private const int MaxCellsPerItem = 64;
    private const float MinCellSize = 0.5f;
    private const float MaxCellSize = 16f;
    private const float CellsPerTypicalCollider = 2f;
    private const int CoordinateLimit = 1 << 20;

    private Item[] _items = new Item[64];
    private int _itemCount;
    private Entry[] _entries = new Entry[256];
    private int _entryCount;
    private int[] _bucketStart = new int[65];
    private int[] _bucketFill = new int[64];
    private int _bucketMask = 63;
    private int[] _oversized = new int[8];
    private int _oversizedCount;
    private float _inverseCellSize = 1f;
    private int _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

    public float cellSize { get; private set; } = 1f;

    public int itemCount => _itemCount;

    public int oversizedCount => _oversizedCount;

    /// <summary>Puts every collider (shapes already worked out) into the grid.</summary>
    public void Build(List<Collider> colliders) => Build(colliders, ChooseCellSize(colliders));

    /// <summary>Puts every collider into a grid of the given cell size. Two grids of one cell size list what they
    /// share in the same order, so a grid of a subset answers a query with exactly the subset of the full answer.</summary>
    public void Build(List<Collider> colliders, float cellEdge)
    {
        var count = colliders.Count;
        if (_items.Length < count)
        {
            _items = new Item[Math.Max(count, _items.Length * 2)];
        }

        _itemCount = count;
        _oversizedCount = 0;
        cellSize = cellEdge;
        _inverseCellSize = 1f / cellSize;
        _minX = _minY = _minZ = int.MaxValue;
        _maxX = _maxY = _maxZ = int.MinValue;

        var entryTotal = 0;
        for (var i = 0; i < count; i++)
        {
            var c = colliders[i];
            ref var item = ref _items[i];
            item.collider = c;
            item.min = c._shape.min;
            item.max = c._shape.max;
            item.flags = (byte)((c.isTrigger ? TriggerFlag : 0) | (c._body is not null ? BodyFlag : 0));
            item.layer = (byte)(c.sceneObject.layer & 31);
            item.x0 = Cell(item.min.X);
            item.y0 = Cell(item.min.Y);
            item.z0 = Cell(item.min.Z);
            item.x1 = Cell(item.max.X);
            item.y1 = Cell(item.max.Y);
            item.z1 = Cell(item.max.Z);
            var cells = (long)(item.x1 - item.x0 + 1) * (item.y1 - item.y0 + 1) * (item.z1 - item.z0 + 1);
            item.oversized = cells > MaxCellsPerItem;
            if (item.oversized)
            {
                if (_oversizedCount == _oversized.Length)
                {
                    Array.Resize(ref _oversized, _oversized.Length * 2);
                }

                _oversized[_oversizedCount++] = i;
                continue;
            }

            entryTotal += (int)cells;
            _minX = Math.Min(_minX, item.x0);
            _minY = Math.Min(_minY, item.y0);
            _minZ = Math.Min(_minZ, item.z0);
            _maxX = Math.Max(_maxX, item.x1);
            _maxY = Math.Max(_maxY, item.y1);
            _maxZ = Math.Max(_maxZ, item.z1);
        }

        var tableSize = 64;
        while (tableSize < entryTotal * 2)
        {
            tableSize <<= 1;
        }

        if (_bucketFill.Length < tableSize)
        {
            _bucketFill = new int[tableSize];
            _bucketStart = new int[tableSize + 1];
        }

        if (_entries.Length < entryTotal)
        {
            _entries = new Entry[Math.Max(entryTotal, _entries.Length * 2)];
        }

        _bucketMask = tableSize - 1;
        _entryCount = entryTotal;
        Array.Clear(_bucketFill, 0, tableSize);

        // Count per bucket, then prefix sums, then fill: the entries of a bucket end up side by side.
        for (var i = 0; i < count; i++)
        {
            ref var item = ref _items[i];
            if (item.oversized)
            {
                continue;
            }

            for (var x = item.x0; x <= item.x1; x++)
            {
                for (var y = item.y0; y <= item.y1; y++)
                {
                    for (var z = item.z0; z <= item.z1; z++)
                    {
                        _bucketFill[Bucket(x, y, z)]++;
                    }
                }
            }
        }

        var running = 0;
        for (var b = 0; b < tableSize; b++)
        {
            _bucketStart[b] = running;
            running += _bucketFill[b];
            _bucketFill[b] = _bucketStart[b];
        }

        _bucketStart[tableSize] = running;
        for (var i = 0; i < count; i++)
        {
            ref var item = ref _items[i];
            if (item.oversized)
            {
                continue;
            }

            for (var x = item.x0; x <= item.x1; x++)
            {
                for (var y = item.y0; y <= item.y1; y++)
                {
                    for (var z = item.z0; z <= item.z1; z++)
                    {
                        _entries[_bucketFill[Bucket(x, y, z)]++] = new Entry(i, x, y, z);
                    }
                }
            }
        }
    }

    /// <summary>Every pair of overlapping boxes that could report a trigger contact (one a trigger, one on a body, on
    /// layers that collide by <paramref name="layerCollision"/>), each once, as (lower item index, higher item index)
    /// packed in a long.</summary>
    /// <remarks>The layers are judged here, before anything else, so that a heap of things on layers that ignore each
    /// other (pick-ups lying in a fight) costs no more than the boxes' test.</remarks>
    public void CollectTriggerCandidates(List<long> pairs, uint[] layerCollision)
    {
        pairs.Clear();
        var tableSize = _bucketMask + 1;
        for (var b = 0; b < tableSize; b++)
        {
            var start = _bucketStart[b];
            var end = _bucketStart[b + 1];
            for (var e1 = start; e1 < end; e1++)
            {
                ref readonly var first = ref _entries[e1];
                ref readonly var a = ref _items[first.item];
                for (var e2 = e1 + 1; e2 < end; e2++)
                {
                    ref readonly var second = ref _entries[e2];
                    if (second.x != first.x || second.y != first.y || second.z != first.z)
                    {
                        // Another cell that landed in the same bucket.
                        continue;
                    }

                    ref readonly var other = ref _items[second.item];
                    if (!CanPair(a, other, layerCollision) || !BoxesOverlap(a, other))
                    {
                        continue;
                    }

                    // Report from the lowest shared cell only.
                    if (Math.Max(a.x0, other.x0) != first.x || Math.Max(a.y0, other.y0) != first.y || Math.Max(a.z0, other.z0) != first.z)
                    {
                        continue;
                    }

                    pairs.Add(Pack(first.item, second.item));
                }
            }
        }

        for (var k = 0; k < _oversizedCount; k++)
        {
            var o = _oversized[k];
            ref readonly var big = ref _items[o];
            for (var i = 0; i < _itemCount; i++)
            {
                ref readonly var item = ref _items[i];
                if (i == o || (item.oversized && i < o))
                {
                    continue;
                }

                if (CanPair(big, item, layerCollision) && BoxesOverlap(big, item))
                {
                    pairs.Add(Pack(o, i));
                }
            }
        }
    }

    public Collider ColliderAt(int index) => _items[index].collider;

    /// <summary>Adds to <paramref name="results"/> every collider whose box overlaps the query box, each once.</summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        for (var k = 0; k < _oversizedCount; k++)
        {
            AddIfOverlapping(_oversized[k], min, max, stamp, results);
        }

        if (_entryCount == 0)
        {
            return;
        }

        var x0 = Math.Max(Cell(min.X), _minX);
        var y0 = Math.Max(Cell(min.Y), _minY);
        var z0 = Math.Max(Cell(min.Z), _minZ);
        var x1 = Math.Min(Cell(max.X), _maxX);
        var y1 = Math.Min(Cell(max.Y), _maxY);
        var z1 = Math.Min(Cell(max.Z), _maxZ);
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    var b = Bucket(x, y, z);
                    var end = _bucketStart[b + 1];
                    for (var e = _bucketStart[b]; e < end; e++)
                    {
                        ref readonly var entry = ref _entries[e];
                        if (entry.x == x && entry.y == y && entry.z == z)
                        {
                            AddIfOverlapping(entry.item, min, max, stamp, results);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Walks the cells along a ray in order and shows each collider found there to the visitor once, stopping
    /// as soon as the visitor's best hit lies before the next cell.</summary>
    public void CastRay<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, int stamp, ref TVisitor visitor)
        where TVisitor : struct, IRayCandidateVisitor
    {
        for (var k = 0; k < _oversizedCount; k++)
        {
            VisitOnce(_oversized[k], stamp, ref visitor);
        }

        if (_entryCount == 0)
        {
            return;
        }

        var worldMin = new Vector3(_minX, _minY, _minZ) * cellSize;
        var worldMax = new Vector3(_maxX + 1, _maxY + 1, _maxZ + 1) * cellSize;
        if (!ClipRay(origin, direction, worldMin, worldMax, MathF.Min(maxDistance, visitor.BestDistance), out var tStart, out var tEnd))
        {
            return;
        }

        var entry = origin + direction * tStart;
        var x = Math.Clamp(Cell(entry.X), _minX, _maxX);
        var y = Math.Clamp(Cell(entry.Y), _minY, _maxY);
        var z = Math.Clamp(Cell(entry.Z), _minZ, _maxZ);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepY = direction.Y > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var nextX = NextBoundary(origin.X, direction.X, x, stepX);
        var nextY = NextBoundary(origin.Y, direction.Y, y, stepY);
        var nextZ = NextBoundary(origin.Z, direction.Z, z, stepZ);
        var deltaX = direction.X != 0f ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaY = direction.Y != 0f ? cellSize / MathF.Abs(direction.Y) : float.PositiveInfinity;
        var deltaZ = direction.Z != 0f ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        while (true)
        {
            var b = Bucket(x, y, z);
            var end = _bucketStart[b + 1];
            for (var e = _bucketStart[b]; e < end; e++)
            {
                ref readonly var cellEntry = ref _entries[e];
                if (cellEntry.x == x && cellEntry.y == y && cellEntry.z == z)
                {
                    VisitOnce(cellEntry.item, stamp, ref visitor);
                }
            }

            var leave = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (visitor.BestDistance <= leave || leave > tEnd)
            {
                return;
            }

            if (nextX <= nextY && nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (x < _minX || x > _maxX || y < _minY || y > _maxY || z < _minZ || z > _maxZ)
            {
                return;
            }
        }
    }

    /// <summary>Drops the references to colliders so a torn-down world keeps nothing alive.</summary>
    public void Clear()
    {
        Array.Clear(_items);
        _itemCount = 0;
        _entryCount = 0;
        _oversizedCount = 0;
        Array.Clear(_bucketStart);
    }

    private static bool CanPair(in Item a, in Item b, uint[] layerCollision)
    {
        var both = a.flags | b.flags;
        return (both & TriggerFlag) != 0 && (both & BodyFlag) != 0 && (layerCollision[a.layer] & (1u << b.layer)) != 0;
    }

    private static bool BoxesOverlap(in Item a, in Item b)
        => a.min.X <= b.max.X && a.max.X >= b.min.X
           && a.min.Y <= b.max.Y && a.max.Y >= b.min.Y
           && a.min.Z <= b.max.Z && a.max.Z >= b.min.Z;

    private static long Pack(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void AddIfOverlapping(int index, Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        ref readonly var item = ref _items[index];
        var c = item.collider;
        if (c._queryStamp == stamp)
        {
            return;
        }

        c._queryStamp = stamp;
        if (item.min.X <= max.X && item.max.X >= min.X && item.min.Y <= max.Y && item.max.Y >= min.Y
            && item.min.Z <= max.Z && item.max.Z >= min.Z)
        {
            results.Add(c);
        }
    }

    private void VisitOnce<TVisitor>(int index, int stamp, ref TVisitor visitor)
        where TVisitor : struct, IRayCandidateVisitor
    {
        var c = _items[index].collider;
        if (c._queryStamp == stamp)
        {
            return;
        }

        c._queryStamp = stamp;
        visitor.Visit(c);
    }

    private float NextBoundary(float origin, float direction, int cell, int step)
    {
        if (direction == 0f)
        {
            return float.PositiveInfinity;
        }

        var boundary = (step > 0 ? cell + 1 : cell) * cellSize;
        return (boundary - origin) / direction;
    }

    private static bool ClipRay(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float tStart, out float tEnd)
    {
        tStart = 0f;
        tEnd = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (min[axis] - o) / d;
            var t1 = (max[axis] - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            tStart = MathF.Max(tStart, t0);
            tEnd = MathF.Min(tEnd, t1);
            if (tStart > tEnd)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The cell edge a grid of these colliders gets: about twice the typical collider's size.</summary>
    public static float ChooseCellSize(List<Collider> colliders)
    {
        if (colliders.Count == 0)
        {
            return 1f;
        }

        // A few huge volumes must not make the grid coarse for everyone: each counts at most the largest cell.
        var sum = 0f;
        for (var i = 0; i < colliders.Count; i++)
        {
            var size = colliders[i]._shape.max - colliders[i]._shape.min;
            sum += MathF.Min(MaxCellSize, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        }

        return Math.Clamp(sum / colliders.Count * CellsPerTypicalCollider, MinCellSize, MaxCellSize);
    }

    private int Cell(float coordinate)
    {
        var scaled = coordinate * _inverseCellSize;
        if (!(scaled > -CoordinateLimit))
        {
            return -CoordinateLimit;
        }

        return scaled < CoordinateLimit ? (int)MathF.Floor(scaled) : CoordinateLimit;
    }

    private int Bucket(int x, int y, int z)
        => unchecked((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & _bucketMask;

    private struct Item
    {
        public Collider collider;
        public Vector3 min;
        public Vector3 max;
        public int x0, y0, z0, x1, y1, z1;
        public byte flags;
        public byte layer;
        public bool oversized;
    }

    private readonly record struct Entry(int item, int x, int y, int z);
}
