using System.Numerics;

namespace Vatborn.Engine.Navigation;

/// <summary>The walkable floor as a grid of square cells: a cell is walkable when an agent's centre may stand on it.</summary>
/// <remarks>Built by <see cref="NavigationWorld"/> from the walkable areas, minus the obstacles' footprints grown by
/// the agent radius, and kept current as obstacles come and go. Queries work on the XZ plane; heights come from the
/// areas.</remarks>
public sealed partial class NavSurface
{
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _inverseCell;

    internal NavSurface(float originX, float originZ, int width, int depth, float cellSize, float agentRadius)
    {
        _originX = originX;
        _originZ = originZ;
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        _inverseCell = 1f / cellSize;
        var cells = width * depth;
        _base = new byte[cells];
        _inside = new byte[cells];
        _blockers = new ushort[cells];
        _walkable = new byte[cells];
        _height = new float[cells];
        _component = new int[cells];
        _floodQueue = new int[cells];
        _erosionOffsets = BuildErosionOffsets(cellSize, agentRadius, out _erosionReach);
        Pathfinder = new NavPathfinder(cells);
    }

    /// <summary>Edge of a cell in metres.</summary>
    public float cellSize { get; }

    /// <summary>The clearance kept from walls and obstacles (the agents' centres stay this far away).</summary>
    public float agentRadius { get; }

    /// <summary>Cells along X.</summary>
    public int width { get; }

    /// <summary>Cells along Z.</summary>
    public int depth { get; }

    /// <summary>Cells in the grid, walkable or not.</summary>
    public int cellCount => width * depth;

    /// <summary>The corner of the grid with the smallest X and Z (Y is zero).</summary>
    public Vector3 min => new(_originX, 0f, _originZ);

    /// <summary>The corner of the grid with the largest X and Z (Y is zero).</summary>
    public Vector3 max => new(_originX + width * cellSize, 0f, _originZ + depth * cellSize);

    /// <summary>Goes up whenever any cell changes; paths planned before a change are checked again.</summary>
    public int version { get; private set; }

    /// <summary>Goes up whenever a cell becomes walkable: a shorter way may have opened.</summary>
    internal int freedVersion { get; private set; }

    internal NavPathfinder Pathfinder { get; }

    /// <summary>How many cells are walkable now (counts the whole grid).</summary>
    public int CountWalkableCells()
    {
        var count = 0;
        for (var i = 0; i < _walkable.Length; i++)
        {
            count += _walkable[i];
        }

        return count;
    }

    /// <summary>Whether an agent's centre may stand at <paramref name="point"/> (its Y is ignored).</summary>
    public bool IsWalkable(Vector3 point) => CellIndexOf(point.X, point.Z) is var i and >= 0 && _walkable[i] != 0;

    /// <summary>The floor height under <paramref name="point"/>, or <paramref name="fallback"/> off the floor.</summary>
    public float HeightAt(Vector3 point, float fallback)
        => CellIndexOf(point.X, point.Z) is var i and >= 0 && _base[i] != 0 ? _height[i] : fallback;

    /// <summary>Whether both points are walkable and a walk between them exists.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        var ca = CellIndexOf(a.X, a.Z);
        var cb = CellIndexOf(b.X, b.Z);
        if (ca < 0 || cb < 0 || _walkable[ca] == 0 || _walkable[cb] == 0)
        {
            return false;
        }

        EnsureComponents();
        return _component[ca] == _component[cb];
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (XZ),
    /// at the floor's height; the point itself when it is walkable.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        if (NearestWalkable(point.X, point.Z, maxDistance, 0, out var cell, out var x, out var z, out _))
        {
            hit = new Vector3(x, _height[cell], z);
            return true;
        }

        hit = point;
        return false;
    }

    /// <summary>Whether an agent can walk the straight line between the two points without leaving the surface.</summary>
    public bool IsLineClear(Vector3 from, Vector3 to) => LineClear(from.X, from.Z, to.X, to.Z, out _);

    /// <summary>Moves from <paramref name="from"/> by <paramref name="offset"/> (XZ), sliding along the edges of the
    /// surface instead of leaving it; the result stands on the floor.</summary>
    public Vector3 MoveAlong(Vector3 from, Vector3 offset)
    {
        var x = from.X;
        var z = from.Z;
        var length = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        if (length > 0f)
        {
            // Half-cell steps, so a fast mover cannot hop over a thin strip of blocked cells.
            var steps = Math.Max(1, (int)MathF.Ceiling(length / (cellSize * 0.5f)));
            var sx = offset.X / steps;
            var sz = offset.Z / steps;
            for (var i = 0; i < steps; i++)
            {
                if (IsWalkableXZ(x + sx, z + sz))
                {
                    x += sx;
                    z += sz;
                    continue;
                }

                // Blocked: keep whichever part of the step runs along the edge.
                var moved = false;
                if (sx != 0f && IsWalkableXZ(x + sx, z))
                {
                    x += sx;
                    moved = true;
                }

                if (sz != 0f && IsWalkableXZ(x, z + sz))
                {
                    z += sz;
                    moved = true;
                }

                if (!moved)
                {
                    break;
                }
            }
        }

        var cell = CellIndexOf(x, z);
        var y = cell >= 0 && _base[cell] != 0 ? _height[cell] : from.Y;
        return new Vector3(x, y, z);
    }

    internal bool IsWalkableXZ(float x, float z) => CellIndexOf(x, z) is var i and >= 0 && _walkable[i] != 0;

    internal bool IsWalkableCell(int cell) => _walkable[cell] != 0;

    internal float HeightOfCell(int cell) => _height[cell];

    internal int CellIndexOf(float x, float z)
    {
        var fx = (x - _originX) * _inverseCell;
        var fz = (z - _originZ) * _inverseCell;
        if (!(fx >= 0f) || !(fz >= 0f))
        {
            return -1;
        }

        var cx = (int)fx;
        var cz = (int)fz;
        return cx < width && cz < depth ? cz * width + cx : -1;
    }

    internal Vector3 CellCenter(int cell)
    {
        var cz = cell / width;
        var cx = cell - cz * width;
        return new Vector3(_originX + (cx + 0.5f) * cellSize, _height[cell], _originZ + (cz + 0.5f) * cellSize);
    }

    /// <summary>The grid cell (possibly off the grid) containing a world coordinate.</summary>
    internal int CellX(float x) => (int)MathF.Floor((x - _originX) * _inverseCell);

    internal int CellZ(float z) => (int)MathF.Floor((z - _originZ) * _inverseCell);

    /// <summary>The nearest walkable point to (x, z) within <paramref name="maxDistance"/>, optionally only in one
    /// connected piece of the surface (<paramref name="component"/> above zero; distance is then unbounded).
    /// <paramref name="scanned"/> counts the cells looked at.</summary>
    internal bool NearestWalkable(float x, float z, float maxDistance, int component, out int bestCell, out float bestX, out float bestZ, out int scanned)
    {
        scanned = 0;
        bestCell = -1;
        bestX = x;
        bestZ = z;
        if (component > 0)
        {
            EnsureComponents();
        }

        // Start from the cell under the point, or the grid cell nearest to it when the point is off the grid.
        var cx = Math.Clamp(CellX(x), 0, width - 1);
        var cz = Math.Clamp(CellZ(z), 0, depth - 1);
        var maxRing = Math.Max(width, depth);
        if (component <= 0)
        {
            maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance * _inverseCell) + 1);
        }

        var limit = component > 0 ? float.MaxValue : maxDistance * maxDistance;
        var best = float.MaxValue;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away from the point's own cell.
            var lowerBound = (ring - 1) * cellSize;
            if (ring > 0 && lowerBound > 0f && lowerBound * lowerBound > MathF.Min(best, limit))
            {
                break;
            }

            var x0 = cx - ring;
            var x1 = cx + ring;
            var z0 = cz - ring;
            var z1 = cz + ring;
            for (var gz = Math.Max(z0, 0); gz <= Math.Min(z1, depth - 1); gz++)
            {
                // Whole rows at the top and bottom of the ring, only its two ends in between.
                var stride = gz == z0 || gz == z1 ? 1 : x1 - x0;
                for (var gx = x0; gx <= x1; gx += stride)
                {
                    if (gx < 0 || gx >= width)
                    {
                        continue;
                    }

                    var cell = gz * width + gx;
                    scanned++;
                    if (_walkable[cell] == 0 || (component > 0 && _component[cell] != component))
                    {
                        continue;
                    }

                    // The point of this cell nearest to (x, z), kept a hair inside so it maps back to the cell.
                    var inset = cellSize * 1e-3f;
                    var left = _originX + gx * cellSize;
                    var bottom = _originZ + gz * cellSize;
                    var px = Math.Clamp(x, left + inset, left + cellSize - inset);
                    var pz = Math.Clamp(z, bottom + inset, bottom + cellSize - inset);
                    var d = (px - x) * (px - x) + (pz - z) * (pz - z);
                    if (d < best)
                    {
                        best = d;
                        bestCell = cell;
                        bestX = px;
                        bestZ = pz;
                    }
                }
            }
        }

        if (bestCell < 0 || best > limit)
        {
            bestCell = -1;
            return false;
        }

        // A walkable cell under the point keeps the point itself.
        var own = CellIndexOf(x, z);
        if (own == bestCell)
        {
            bestX = x;
            bestZ = z;
        }

        return true;
    }

    /// <summary>Walks the cells the segment crosses; false at the first cell an agent may not stand on. A segment
    /// through the exact corner of two cells needs both of them, as a diagonal step of a path does.</summary>
    internal bool LineClear(float ax, float az, float bx, float bz, out int visited)
    {
        visited = 1;
        var fx = (ax - _originX) * _inverseCell;
        var fz = (az - _originZ) * _inverseCell;
        var tx = (bx - _originX) * _inverseCell;
        var tz = (bz - _originZ) * _inverseCell;
        var cx = (int)MathF.Floor(fx);
        var cz = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        if (!Walkable(cx, cz) || !Walkable(endX, endZ))
        {
            return false;
        }

        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var maxX = dx != 0f ? (dx > 0f ? cx + 1 - fx : fx - cx) * deltaX : float.PositiveInfinity;
        var maxZ = dz != 0f ? (dz > 0f ? cz + 1 - fz : fz - cz) * deltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endX - cx) + Math.Abs(endZ - cz) + 2;
        while ((cx != endX || cz != endZ) && guard-- > 0)
        {
            visited++;
            if (MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                if (!Walkable(cx + stepX, cz) || !Walkable(cx, cz + stepZ))
                {
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                cx += stepX;
                maxX += deltaX;
            }
            else
            {
                cz += stepZ;
                maxZ += deltaZ;
            }

            if (!Walkable(cx, cz))
            {
                return false;
            }
        }

        return true;
    }

    private bool Walkable(int cx, int cz) => (uint)cx < (uint)width && (uint)cz < (uint)depth && _walkable[cz * width + cx] != 0;
}
