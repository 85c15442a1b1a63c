namespace Vatborn.Engine.Navigation;

/// <summary>Writing the surface: walkable areas, the erosion by the agent radius, obstacle footprints and the
/// connected pieces. Every change touches only the cells it covers.</summary>
public sealed partial class NavSurface
{
    // Per cell: inside a walkable area; far enough from the areas' edges; obstacles covering it; the result; the
    // floor height; the connected piece it belongs to (0 when not walkable).
    private readonly byte[] _base;
    private readonly byte[] _inside;
    private readonly ushort[] _blockers;
    private readonly byte[] _walkable;
    private readonly float[] _height;
    private readonly int[] _component;
    private readonly int[] _floodQueue;

    /// <summary>(dx, dz) pairs of the cells near enough to a cell that an area edge there would touch the agent.</summary>
    private readonly int[] _erosionOffsets;
    private readonly int _erosionReach;
    private bool _componentsDirty = true;

    // The cells whose walkability changed since the last labelling (so the labels can be mended around them alone).
    private const int MaxFlips = 16384;
    private const int LocalMargin = 4;
    private readonly int[] _flips = new int[MaxFlips];
    private readonly Dictionary<int, int> _pieceOfOutside = new();
    private int[] _outsideOfPiece = new int[16];
    private int _flipCount;
    private bool _flipsOverflowed;
    private bool _labelled;
    private int _nextLabel = 1;
    private bool _changed;
    private bool _freed;

    /// <summary>The cells whose centres may lie within <paramref name="rect"/> grown by <paramref name="margin"/>.</summary>
    internal NavCellRect CellsOf(NavRect rect, float margin)
        => new NavCellRect(CellX(rect.MinX - margin), CellZ(rect.MinZ - margin), CellX(rect.MaxX + margin), CellZ(rect.MaxZ + margin))
            .ClampTo(width, depth);

    /// <summary>Recomputes which cells of <paramref name="region"/> lie on the floor and how high, from every area,
    /// then the erosion of the cells near them.</summary>
    internal void RasteriseAreas(NavCellRect region, List<NavAreaRect> areas)
    {
        region = region.ClampTo(width, depth);
        if (region.IsEmpty)
        {
            return;
        }

        for (var cz = region.Z0; cz <= region.Z1; cz++)
        {
            var z = _originZ + (cz + 0.5f) * cellSize;
            for (var cx = region.X0; cx <= region.X1; cx++)
            {
                var x = _originX + (cx + 0.5f) * cellSize;
                var cell = cz * width + cx;
                byte inside = 0;
                var height = float.MinValue;
                for (var a = 0; a < areas.Count; a++)
                {
                    var area = areas[a];
                    if (area.Rect.Contains(x, z))
                    {
                        inside = 1;
                        // Where areas overlap at different heights the higher floor wins.
                        height = MathF.Max(height, area.Height);
                    }
                }

                _base[cell] = inside;
                _height[cell] = inside != 0 ? height : 0f;
            }
        }

        var eroded = region.Grow(_erosionReach).ClampTo(width, depth);
        for (var cz = eroded.Z0; cz <= eroded.Z1; cz++)
        {
            for (var cx = eroded.X0; cx <= eroded.X1; cx++)
            {
                var cell = cz * width + cx;
                _inside[cell] = (byte)(IsClearOfAreaEdges(cx, cz) ? 1 : 0);
                Refresh(cell);
            }
        }

        FinishChange();
    }

    /// <summary>Adds (<paramref name="delta"/> = 1) or takes away (−1) an obstacle footprint, grown by the agent
    /// radius with rounded corners. Adding and taking away the same footprint touch exactly the same cells.</summary>
    internal void StampObstacle(NavRect footprint, int delta)
    {
        var cells = CellsOf(footprint, agentRadius);
        var r2 = agentRadius * agentRadius;
        for (var cz = cells.Z0; cz <= cells.Z1; cz++)
        {
            var z = _originZ + (cz + 0.5f) * cellSize;
            for (var cx = cells.X0; cx <= cells.X1; cx++)
            {
                var x = _originX + (cx + 0.5f) * cellSize;
                var d = footprint.DistanceSquared(x, z);
                if (d >= r2 && d != 0f)
                {
                    continue;
                }

                var cell = cz * width + cx;
                var count = _blockers[cell] + delta;
                _blockers[cell] = (ushort)Math.Clamp(count, 0, ushort.MaxValue);
                Refresh(cell);
            }
        }

        FinishChange();
    }

    /// <summary>Labels the connected pieces of the surface if a change made the labels stale: locally around the cells
    /// that changed when that settles it (an obstacle growing, shrinking or moving in open floor), else the whole grid.</summary>
    internal void EnsureComponents()
    {
        if (!_componentsDirty)
        {
            return;
        }

        _componentsDirty = false;
        var local = _labelled && !_flipsOverflowed && RelabelAroundFlips();
        _flipCount = 0;
        _flipsOverflowed = false;
        if (!local)
        {
            FloodEverything();
        }
    }

    private void FloodEverything()
    {
        Array.Clear(_component);
        var label = 0;
        for (var seed = 0; seed < _walkable.Length; seed++)
        {
            if (_walkable[seed] != 0 && _component[seed] == 0)
            {
                Flood(seed, ++label, 0, 0, width - 1, depth - 1);
            }
        }

        _nextLabel = label + 1;
        _labelled = true;
    }

    /// <summary>Gives <paramref name="label"/> to every walkable cell reachable from <paramref name="seed"/> inside the
    /// window that has no label yet; returns how many.</summary>
    private int Flood(int seed, int label, int x0, int z0, int x1, int z1)
    {
        _component[seed] = label;
        var head = 0;
        var tail = 0;
        _floodQueue[tail++] = seed;
        while (head < tail)
        {
            var cell = _floodQueue[head++];
            var cz = cell / width;
            var cx = cell - cz * width;
            for (var n = 0; n < 8; n++)
            {
                var next = Neighbour(cx, cz, n);
                if (next < 0 || _component[next] != 0)
                {
                    continue;
                }

                var nz = next / width;
                var nx = next - nz * width;
                if (nx < x0 || nx > x1 || nz < z0 || nz > z1)
                {
                    continue;
                }

                _component[next] = label;
                _floodQueue[tail++] = next;
            }
        }

        return tail;
    }

    /// <summary>Brings the labels up to date from the cells that changed since the last labelling, looking only at a
    /// window around them; false when that cannot settle it (pieces may have joined or split through the window).</summary>
    /// <remarks>The window is labelled afresh into local pieces. Its edge cells did not change, so each local piece is
    /// joined to the outside exactly where its edge cells step out: a piece that steps out into one old piece takes
    /// that piece's label, one that steps out nowhere gets a new label. A local piece stepping out into two old pieces
    /// (a join), or an old piece met by two local ones (maybe a split), needs the whole grid.</remarks>
    private bool RelabelAroundFlips()
    {
        int x0 = width, z0 = depth, x1 = -1, z1 = -1;
        for (var i = 0; i < _flipCount; i++)
        {
            var cell = _flips[i];
            if ((_component[cell] != 0) == (_walkable[cell] != 0))
            {
                // Changed and changed back.
                continue;
            }

            var cz = cell / width;
            var cx = cell - cz * width;
            x0 = Math.Min(x0, cx);
            z0 = Math.Min(z0, cz);
            x1 = Math.Max(x1, cx);
            z1 = Math.Max(z1, cz);
        }

        if (x1 < 0)
        {
            return true;
        }

        x0 = Math.Max(0, x0 - LocalMargin);
        z0 = Math.Max(0, z0 - LocalMargin);
        x1 = Math.Min(width - 1, x1 + LocalMargin);
        z1 = Math.Min(depth - 1, z1 + LocalMargin);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) * 4 > _walkable.Length)
        {
            // A window that big is no cheaper than the whole grid.
            return false;
        }

        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                _component[cz * width + cx] = 0;
            }
        }

        // Local pieces get negative labels for now.
        var pieces = 0;
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var cell = cz * width + cx;
                if (_walkable[cell] != 0 && _component[cell] == 0)
                {
                    Flood(cell, -(++pieces), x0, z0, x1, z1);
                }
            }
        }

        if (_outsideOfPiece.Length <= pieces)
        {
            _outsideOfPiece = new int[Math.Max(pieces + 1, _outsideOfPiece.Length * 2)];
        }

        Array.Clear(_outsideOfPiece, 0, pieces + 1);
        _pieceOfOutside.Clear();
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                if (cx != x0 && cx != x1 && cz != z0 && cz != z1)
                {
                    continue;
                }

                var cell = cz * width + cx;
                if (_walkable[cell] == 0)
                {
                    continue;
                }

                var piece = -_component[cell];
                for (var n = 0; n < 8; n++)
                {
                    var next = Neighbour(cx, cz, n);
                    if (next < 0)
                    {
                        continue;
                    }

                    var nz = next / width;
                    var nx = next - nz * width;
                    if (nx >= x0 && nx <= x1 && nz >= z0 && nz <= z1)
                    {
                        continue;
                    }

                    var outside = _component[next];
                    if (_outsideOfPiece[piece] == 0)
                    {
                        _outsideOfPiece[piece] = outside;
                    }
                    else if (_outsideOfPiece[piece] != outside)
                    {
                        return false;
                    }

                    if (_pieceOfOutside.TryGetValue(outside, out var seen))
                    {
                        if (seen != piece)
                        {
                            return false;
                        }
                    }
                    else
                    {
                        _pieceOfOutside.Add(outside, piece);
                    }
                }
            }
        }

        for (var piece = 1; piece <= pieces; piece++)
        {
            if (_outsideOfPiece[piece] == 0)
            {
                _outsideOfPiece[piece] = _nextLabel++;
            }
        }

        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var cell = cz * width + cx;
                if (_component[cell] < 0)
                {
                    _component[cell] = _outsideOfPiece[-_component[cell]];
                }
            }
        }

        return true;
    }

    /// <summary>One byte per cell, 1 where an agent may stand (row by row along X).</summary>
    internal byte[] WalkableCells => _walkable;

    internal int ComponentOf(int cell)
    {
        EnsureComponents();
        return _component[cell];
    }

    /// <summary>The walkable neighbour <paramref name="n"/> (0–3 straight, 4–7 diagonal) of a cell, or −1. A diagonal
    /// step needs both straight cells beside it, so paths never squeeze between two blocked corners.</summary>
    internal int Neighbour(int cx, int cz, int n)
    {
        int nx, nz;
        switch (n)
        {
            case 0: nx = cx + 1; nz = cz; break;
            case 1: nx = cx - 1; nz = cz; break;
            case 2: nx = cx; nz = cz + 1; break;
            case 3: nx = cx; nz = cz - 1; break;
            case 4: nx = cx + 1; nz = cz + 1; break;
            case 5: nx = cx - 1; nz = cz + 1; break;
            case 6: nx = cx + 1; nz = cz - 1; break;
            default: nx = cx - 1; nz = cz - 1; break;
        }

        if (!Walkable(nx, nz))
        {
            return -1;
        }

        if (n >= 4 && (!Walkable(nx, cz) || !Walkable(cx, nz)))
        {
            return -1;
        }

        return nz * width + nx;
    }

    private bool IsClearOfAreaEdges(int cx, int cz)
    {
        if (_base[cz * width + cx] == 0)
        {
            return false;
        }

        var offsets = _erosionOffsets;
        for (var i = 0; i < offsets.Length; i += 2)
        {
            var nx = cx + offsets[i];
            var nz = cz + offsets[i + 1];
            if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth || _base[nz * width + nx] == 0)
            {
                return false;
            }
        }

        return true;
    }

    private void Refresh(int cell)
    {
        var walkable = (byte)(_inside[cell] != 0 && _blockers[cell] == 0 ? 1 : 0);
        if (walkable == _walkable[cell])
        {
            return;
        }

        _walkable[cell] = walkable;
        _changed = true;
        if (_flipCount < MaxFlips)
        {
            _flips[_flipCount++] = cell;
        }
        else
        {
            _flipsOverflowed = true;
        }
        _freed |= walkable != 0;
    }

    private void FinishChange()
    {
        if (_changed)
        {
            version++;
            _componentsDirty = true;
            if (_freed)
            {
                freedVersion++;
            }
        }

        _changed = false;
        _freed = false;
    }

    /// <summary>An area edge within the agent radius of a cell's centre makes the cell unwalkable; an edge is half a
    /// cell short of the outside cell's centre, hence the extra half cell.</summary>
    private static int[] BuildErosionOffsets(float cellSize, float agentRadius, out int reach)
    {
        var limit = (agentRadius + cellSize * 0.5f) / cellSize;
        reach = (int)MathF.Ceiling(limit);
        var offsets = new List<int>();
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                if ((dx != 0 || dz != 0) && dx * dx + dz * dz < limit * limit - 1e-4f)
                {
                    offsets.Add(dx);
                    offsets.Add(dz);
                }
            }
        }

        return offsets.ToArray();
    }
}
