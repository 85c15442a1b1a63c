using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>The broad phase, kept up to date one collider at a time: a fine grid for bodies, pick-ups and weapons, a
/// coarse grid for wide sensors (so a few 20 m chase areas never make the fine cells large), and a short list of
/// oversized things (floors, long walls) checked against everything.</summary>
/// <remarks>Each item sits in the columns of a loose box: its own box grown by a margin, so an item on the move changes
/// columns only when it leaves that box, and the pairs that may touch are the pairs of loose boxes that overlap (kept
/// from round to round by the contacts, looked for again only for an item that left its box or changed kind). Each
/// column keeps the union of its items' layers and kinds, so a search passes over a column of pick-ups without looking
/// at one of them when it may meet no pick-up. Every item has an odometer: the sum of how far its volume moved, which
/// tells a contact when it must be judged again.</remarks>
internal sealed class Broadphase
{
    public const byte TriggerFlag = 1;
    public const byte BodyFlag = 2;
    public const byte SolidFlag = 4;
    public const byte SolidWithoutBodyFlag = 8;

    public const float FineCellSize = 2f;
    public const float CoarseCellSize = 12f;

    private readonly GridLevel _fine = new(FineCellSize);
    private readonly GridLevel _coarse = new(CoarseCellSize);
    private BroadphaseItem[] _items = new BroadphaseItem[256];
    private PairProbe[] _probes = new PairProbe[256];
    private ColliderShape[] _shapes = new ColliderShape[256];

    // Beside the items, small and dense: what the contact rounds read slot by slot.
    private int[] _rounds = new int[256];
    private int[] _fullRounds = new int[256];
    private double[] _odometer = new double[256];
    private int _highWater;
    private int[] _free = new int[256];
    private int _freeCount;
    private int[] _oversized = new int[8];
    private int _oversizedCount;

    public int oversizedCount => _oversizedCount;

    /// <summary>Slots in use or freed so far; live ones hold a collider.</summary>
    public int highWater => _highWater;

    public ref BroadphaseItem this[int index] => ref _items[index];

    /// <summary>Indexes a registered collider whose shape and body are worked out; returns its slot.</summary>
    public int Add(Collider collider)
    {
        int index;
        if (_freeCount > 0)
        {
            index = _free[--_freeCount];
        }
        else
        {
            if (_highWater == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
                Array.Resize(ref _probes, _items.Length);
                Array.Resize(ref _shapes, _items.Length);
                Array.Resize(ref _rounds, _items.Length);
                Array.Resize(ref _fullRounds, _items.Length);
                Array.Resize(ref _odometer, _items.Length);

                // Room for every slot to be free at once, so removing never grows the list.
                Array.Resize(ref _free, _items.Length);
            }

            index = _highWater++;
        }

        ref var item = ref _items[index];
        item = default;
        item.collider = collider;
        item.id = collider.instanceId;
        item.oversizedSlot = -1;
        _rounds[index] = -1;
        _fullRounds[index] = -1;
        Place(index);
        return index;
    }

    /// <summary>Moves the item to its collider's shape, layer and kinds as they are now, and runs its odometer on by how
    /// far the volume moved. True when it took new columns (it left its loose box, or changed kind or level): its pairs
    /// are then looked for again.</summary>
    public bool Update(int index)
    {
        ref var item = ref _items[index];
        var c = item.collider!;
        var shape = c._shape;
        _odometer[index] += ShapeSlack.MotionBound(_shapes[index], shape);
        var flags = FlagsOf(c);
        var layer = (byte)(c.sceneObject.layer & 31);
        if (flags == item.flags && layer == item.layer && LevelOf(shape.min, shape.max) == item.level
            && Vector3.Min(shape.min, item.fatMin) == item.fatMin && Vector3.Max(shape.max, item.fatMax) == item.fatMax)
        {
            // Still inside its loose box: only the box changes.
            item.min = shape.min;
            item.max = shape.max;
            _shapes[index] = shape;
            item.body = c._body?.instanceId ?? 0;
            _probes[index].body = item.body;
            return false;
        }

        Unplace(index);
        Place(index);
        return true;
    }

    public void Remove(int index)
    {
        Unplace(index);
        _items[index].collider = null;
        _free[_freeCount++] = index;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _highWater = 0;
        _freeCount = 0;
        _oversizedCount = 0;
        _fine.Clear();
        _coarse.Clear();
    }

    /// <summary>Adds to <paramref name="results"/> every collider whose box overlaps the query box and whose kinds
    /// include all of <paramref name="requiredFlags"/>, each once.</summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> results, byte requiredFlags = 0)
    {
        for (var k = 0; k < _oversizedCount; k++)
        {
            AddIfOverlapping(_oversized[k], min, max, stamp, results, requiredFlags);
        }

        QueryLevel(_fine, min, max, stamp, results, requiredFlags);
        QueryLevel(_coarse, min, max, stamp, results, requiredFlags);
    }

    /// <summary>Finds every item that may come to touch <paramref name="index"/> while both stay inside their loose
    /// boxes and could report a trigger contact with it: one side a trigger, one on a body, layers that collide, not two
    /// parts of one body, loose boxes that overlap. Each is added once, with the pair's key.</summary>
    public void CollectCandidates(int index, uint[] layerCollision, PairBuffer pairs)
    {
        ref readonly var a = ref _probes[index];
        var mask = layerCollision[a.layer];
        if (_items[index].level == BroadphaseLevel.Oversized)
        {
            for (var p = 0; p < _highWater; p++)
            {
                if (p != index && _items[p].collider is not null)
                {
                    Consider(a, p, mask, pairs);
                }
            }

            return;
        }

        for (var k = 0; k < _oversizedCount; k++)
        {
            Consider(a, _oversized[k], mask, pairs);
        }

        CollectInLevel(_fine, index, a, mask, pairs);
        CollectInLevel(_coarse, index, a, mask, pairs);
    }

    /// <summary>Walks the columns along a ray in order in each grid and shows each collider found there to the visitor
    /// once, stopping as soon as the visitor's best hit lies before the next column.</summary>
    public void CastRay<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, int stamp, ref TVisitor visitor)
        where TVisitor : struct, IRayCandidateVisitor
    {
        for (var k = 0; k < _oversizedCount; k++)
        {
            VisitOnce(_oversized[k], stamp, ref visitor);
        }

        CastInLevel(_fine, origin, direction, maxDistance, stamp, ref visitor);
        CastInLevel(_coarse, origin, direction, maxDistance, stamp, ref visitor);
    }

    private static byte FlagsOf(Collider c)
    {
        var flags = 0;
        if (c.isTrigger)
        {
            flags |= TriggerFlag;
        }
        else
        {
            flags |= c._body is null ? SolidFlag | SolidWithoutBodyFlag : SolidFlag;
        }

        if (c._body is not null)
        {
            flags |= BodyFlag;
        }

        return (byte)flags;
    }

    private static BroadphaseLevel LevelOf(Vector3 min, Vector3 max)
    {
        var size = MathF.Max(max.X - min.X, max.Z - min.Z);
        if (size <= FineCellSize * 2f)
        {
            return BroadphaseLevel.Fine;
        }

        return size <= CoarseCellSize * 2f ? BroadphaseLevel.Coarse : BroadphaseLevel.Oversized;
    }

    private void Place(int index)
    {
        ref var item = ref _items[index];
        var c = item.collider!;
        var shape = c._shape;
        item.min = shape.min;
        item.max = shape.max;
        _shapes[index] = shape;
        item.body = c._body?.instanceId ?? 0;
        item.flags = FlagsOf(c);
        item.layer = (byte)(c.sceneObject.layer & 31);
        item.level = LevelOf(shape.min, shape.max);
        var margin = new Vector3(LooseMargin(shape.min, shape.max));
        item.fatMin = shape.min - margin;
        item.fatMax = shape.max + margin;
        if (item.level == BroadphaseLevel.Fine && TryPlaceIn(_fine, index, ref item))
        {
            WriteProbe(index, item);
            return;
        }

        if (item.level != BroadphaseLevel.Oversized && TryPlaceIn(_coarse, index, ref item))
        {
            item.level = BroadphaseLevel.Coarse;
            WriteProbe(index, item);
            return;
        }

        // Too large for the grids, or too far out for them: checked against everything.
        item.level = BroadphaseLevel.Oversized;
        if (_oversizedCount == _oversized.Length)
        {
            Array.Resize(ref _oversized, _oversizedCount * 2);
        }

        item.oversizedSlot = _oversizedCount;
        _oversized[_oversizedCount++] = index;
        WriteProbe(index, item);
    }

    private void WriteProbe(int index, in BroadphaseItem item)
    {
        ref var probe = ref _probes[index];
        probe.fatMin = item.fatMin;
        probe.fatMax = item.fatMax;
        probe.x0 = item.x0;
        probe.z0 = item.z0;
        probe.id = item.id;
        probe.body = item.body;
        probe.flags = item.flags;
        probe.layer = item.layer;
    }

    /// <summary>How far an item may move before it takes new columns: a fifth of its width, within 0.5 to 2 m, so a
    /// walker changes columns every few steps and a wide sensor every second or so.</summary>
    private static float LooseMargin(Vector3 min, Vector3 max)
        => Math.Clamp(MathF.Max(max.X - min.X, max.Z - min.Z) * 0.2f, 0.5f, 2f);

    private static bool TryPlaceIn(GridLevel grid, int index, ref BroadphaseItem item)
    {
        var x0 = grid.Cell(item.fatMin.X);
        var z0 = grid.Cell(item.fatMin.Z);
        var x1 = grid.Cell(item.fatMax.X);
        var z1 = grid.Cell(item.fatMax.Z);
        if (!grid.TryCover(x0, z0, x1, z1))
        {
            return false;
        }

        item.x0 = x0;
        item.z0 = z0;
        item.x1 = x1;
        item.z1 = z1;
        grid.Insert(index, item);
        return true;
    }

    private void Unplace(int index)
    {
        ref var item = ref _items[index];
        switch (item.level)
        {
            case BroadphaseLevel.Fine:
                _fine.Remove(index, item, _items);
                break;
            case BroadphaseLevel.Coarse:
                _coarse.Remove(index, item, _items);
                break;
            default:
                var slot = item.oversizedSlot;
                var last = _oversized[--_oversizedCount];
                _oversized[slot] = last;
                _items[last].oversizedSlot = slot;
                item.oversizedSlot = -1;
                break;
        }
    }

    private void CollectInLevel(GridLevel grid, int index, in PairProbe a, uint mask, PairBuffer pairs)
    {
        if (grid.IsEmpty)
        {
            return;
        }

        var x0 = Math.Max(grid.Cell(a.fatMin.X), grid.minX);
        var z0 = Math.Max(grid.Cell(a.fatMin.Z), grid.minZ);
        var x1 = Math.Min(grid.Cell(a.fatMax.X), grid.maxX);
        var z1 = Math.Min(grid.Cell(a.fatMax.Z), grid.maxZ);
        var needTrigger = (a.flags & TriggerFlag) == 0;
        var needBody = (a.flags & BodyFlag) == 0;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref readonly var column = ref grid.ColumnAt(x, z);
                if (column.count == 0 || (column.layers & mask) == 0
                    || (needTrigger && (column.flags & TriggerFlag) == 0) || (needBody && (column.flags & BodyFlag) == 0))
                {
                    continue;
                }

                var list = grid.ItemsOf(column);
                for (var k = 0; k < column.count; k++)
                {
                    var p = list[k];
                    ref readonly var other = ref _probes[p];

                    // Each pair once: from the first column both cover.
                    if (Math.Max(x0, other.x0) != x || Math.Max(z0, other.z0) != z || p == index)
                    {
                        continue;
                    }

                    Consider(a, p, mask, pairs);
                }
            }
        }
    }

    private void Consider(in PairProbe a, int p, uint mask, PairBuffer pairs)
    {
        ref readonly var other = ref _probes[p];
        var both = a.flags | other.flags;
        if ((both & TriggerFlag) == 0 || (both & BodyFlag) == 0 || (mask & (1u << other.layer)) == 0
            || (a.body != 0 && a.body == other.body) || !a.LooseOverlaps(other))
        {
            return;
        }

        pairs.Add(other.id > a.id ? ContactPair.KeyOf(a.id, other.id) : ContactPair.KeyOf(other.id, a.id), p);
    }

    /// <summary>The contact round in which the item last changed; an item is looked at once a round.</summary>
    public int ChangedRoundOf(int index) => _rounds[index];

    public void SetChangedRound(int index, int round) => _rounds[index] = round;

    /// <summary>Whether the item's pairs are to be looked for again in <paramref name="round"/>.</summary>
    public bool IsFullIn(int index, int round) => _fullRounds[index] == round;

    public void SetFullRound(int index, int round) => _fullRounds[index] = round;

    /// <summary>The item's shape as last indexed, in a dense array of its own: what judging a pair reads.</summary>
    public ref readonly ColliderShape ShapeOf(int index) => ref _shapes[index];

    /// <summary>How far the item's volume has moved in all, in metres.</summary>
    public double OdometerOf(int index) => _odometer[index];

    private void QueryLevel(GridLevel grid, Vector3 min, Vector3 max, int stamp, List<Collider> results, byte requiredFlags)
    {
        if (grid.IsEmpty)
        {
            return;
        }

        var x0 = Math.Max(grid.Cell(min.X), grid.minX);
        var z0 = Math.Max(grid.Cell(min.Z), grid.minZ);
        var x1 = Math.Min(grid.Cell(max.X), grid.maxX);
        var z1 = Math.Min(grid.Cell(max.Z), grid.maxZ);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref readonly var column = ref grid.ColumnAt(x, z);
                if (column.count == 0 || (column.flags & requiredFlags) != requiredFlags)
                {
                    continue;
                }

                var list = grid.ItemsOf(column);
                for (var k = 0; k < column.count; k++)
                {
                    AddIfOverlapping(list[k], min, max, stamp, results, requiredFlags);
                }
            }
        }
    }

    private void AddIfOverlapping(int index, Vector3 min, Vector3 max, int stamp, List<Collider> results, byte requiredFlags)
    {
        ref readonly var item = ref _items[index];
        var c = item.collider!;
        if (c._queryStamp == stamp)
        {
            return;
        }

        c._queryStamp = stamp;
        if ((item.flags & requiredFlags) == requiredFlags && item.Overlaps(min, max))
        {
            results.Add(c);
        }
    }

    private void VisitOnce<TVisitor>(int index, int stamp, ref TVisitor visitor)
        where TVisitor : struct, IRayCandidateVisitor
    {
        var c = _items[index].collider!;
        if (c._queryStamp == stamp)
        {
            return;
        }

        c._queryStamp = stamp;
        visitor.Visit(c);
    }

    private void CastInLevel<TVisitor>(GridLevel grid, Vector3 origin, Vector3 direction, float maxDistance, int stamp, ref TVisitor visitor)
        where TVisitor : struct, IRayCandidateVisitor
    {
        if (grid.IsEmpty)
        {
            return;
        }

        var size = grid.cellSize;
        var boundsMin = new Vector2(grid.minX * size, grid.minZ * size);
        var boundsMax = new Vector2((grid.maxX + 1) * size, (grid.maxZ + 1) * size);
        var tStart = 0f;
        var tEnd = MathF.Min(maxDistance, visitor.BestDistance);
        if (!Clip(origin.X, direction.X, boundsMin.X, boundsMax.X, ref tStart, ref tEnd)
            || !Clip(origin.Z, direction.Z, boundsMin.Y, boundsMax.Y, ref tStart, ref tEnd))
        {
            return;
        }

        var entry = origin + direction * tStart;
        var x = Math.Clamp(grid.Cell(entry.X), grid.minX, grid.maxX);
        var z = Math.Clamp(grid.Cell(entry.Z), grid.minZ, grid.maxZ);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var nextX = NextBoundary(origin.X, direction.X, x, stepX, size);
        var nextZ = NextBoundary(origin.Z, direction.Z, z, stepZ, size);
        var deltaX = direction.X != 0f ? size / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = direction.Z != 0f ? size / MathF.Abs(direction.Z) : float.PositiveInfinity;
        while (true)
        {
            ref readonly var column = ref grid.ColumnAt(x, z);
            var list = grid.ItemsOf(column);
            for (var k = 0; k < list.Length; k++)
            {
                VisitOnce(list[k], stamp, ref visitor);
            }

            var leave = MathF.Min(nextX, nextZ);
            if (visitor.BestDistance <= leave || leave > tEnd)
            {
                return;
            }

            if (nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (x < grid.minX || x > grid.maxX || z < grid.minZ || z > grid.maxZ)
            {
                return;
            }
        }
    }

    private static float NextBoundary(float origin, float direction, int cell, int step, float size)
    {
        if (direction == 0f)
        {
            return float.PositiveInfinity;
        }

        var boundary = (step > 0 ? cell + 1 : cell) * size;
        return (boundary - origin) / direction;
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float tStart, ref float tEnd)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) / direction;
        var t1 = (max - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        tStart = MathF.Max(tStart, t0);
        tEnd = MathF.Min(tEnd, t1);
        return tStart <= tEnd;
    }
}
