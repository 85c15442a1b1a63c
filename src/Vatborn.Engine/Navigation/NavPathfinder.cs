using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vatborn.Engine.Navigation;

/// <summary>A* over the surface's cells (8-connected, octile distance) and the string pulling that turns the cell
/// chain into a few corners. Every array is sized to the surface once, so a search allocates nothing.</summary>
internal sealed class NavPathfinder
{
    private const float Sqrt2 = 1.41421356f;

    // Slightly over-weighting the estimate breaks ties toward the goal, which saves a lot of expansions on open
    // floor for paths at most a fraction of a percent longer.
    private const float HeuristicWeight = 1.001f;

    private readonly float[] _g;
    private readonly int[] _parent;

    // Per cell: 2 × stamp while it is open in this search, 2 × stamp + 1 once closed; older values mean unseen.
    private readonly int[] _state;
    private readonly HeapEntry[] _heap;
    private readonly int[] _heapIndex;
    private readonly int[] _chain;
    private int _stamp;
    private int _open;
    private int _closed;
    private int _heapCount;
    private int _goalX;
    private int _goalZ;

    public NavPathfinder(int cells)
    {
        _g = new float[cells];
        _parent = new int[cells];
        _state = new int[cells];
        _heap = new HeapEntry[cells];
        _heapIndex = new int[cells];
        _chain = new int[cells];
    }

    /// <summary>Cells of the last path found, start first.</summary>
    public int ChainLength { get; private set; }

    /// <summary>Finds the cheapest cell chain from <paramref name="start"/> to <paramref name="goal"/>; both must be
    /// walkable. <paramref name="expanded"/> counts the cells taken off the open list.</summary>
    public bool Search(NavSurface surface, int start, int goal, out int expanded)
    {
        expanded = 0;
        ChainLength = 0;
        NextStamp();
        _heapCount = 0;
        var walkable = surface.WalkableCells;
        var width = surface.width;
        var depth = surface.depth;
        _goalZ = goal / width;
        _goalX = goal - _goalZ * width;
        var startZ = start / width;
        Open(start, -1, 0f, Estimate(start - startZ * width, startZ));
        while (_heapCount > 0)
        {
            var cell = PopMin();
            _state[cell] = _closed;
            expanded++;
            if (cell == goal)
            {
                BuildChain(goal);
                return true;
            }

            var cz = cell / width;
            var cx = cell - cz * width;
            var g = _g[cell];
            var east = cx + 1 < width && walkable[cell + 1] != 0;
            var west = cx > 0 && walkable[cell - 1] != 0;
            var north = cz + 1 < depth && walkable[cell + width] != 0;
            var south = cz > 0 && walkable[cell - width] != 0;
            var straight = g + 1f;
            var diagonal = g + Sqrt2;
            if (east)
            {
                Relax(cell + 1, cell, cx + 1, cz, straight);
            }

            if (west)
            {
                Relax(cell - 1, cell, cx - 1, cz, straight);
            }

            if (north)
            {
                Relax(cell + width, cell, cx, cz + 1, straight);
            }

            if (south)
            {
                Relax(cell - width, cell, cx, cz - 1, straight);
            }

            // A diagonal step needs both straight cells beside it, so a path never squeezes between two corners.
            if (north && east && walkable[cell + width + 1] != 0)
            {
                Relax(cell + width + 1, cell, cx + 1, cz + 1, diagonal);
            }

            if (north && west && walkable[cell + width - 1] != 0)
            {
                Relax(cell + width - 1, cell, cx - 1, cz + 1, diagonal);
            }

            if (south && east && walkable[cell - width + 1] != 0)
            {
                Relax(cell - width + 1, cell, cx + 1, cz - 1, diagonal);
            }

            if (south && west && walkable[cell - width - 1] != 0)
            {
                Relax(cell - width - 1, cell, cx - 1, cz - 1, diagonal);
            }
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(int next, int from, int nx, int nz, float cost)
    {
        var state = _state[next];
        if (state == _closed)
        {
            return;
        }

        if (state != _open)
        {
            Open(next, from, cost, cost + Estimate(nx, nz));
            return;
        }

        if (cost >= _g[next])
        {
            return;
        }

        // The estimate part of f does not change: lower f by the saving.
        var slot = _heapIndex[next];
        _heap[slot].F -= _g[next] - cost;
        _g[next] = cost;
        _parent[next] = from;
        SiftUp(slot);
    }

    /// <summary>Octile distance to the goal in cells, slightly over-weighted (see <see cref="HeuristicWeight"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Estimate(int x, int z)
    {
        var dx = Math.Abs(x - _goalX);
        var dz = Math.Abs(z - _goalZ);
        var octile = dx > dz ? dx + (Sqrt2 - 1f) * dz : dz + (Sqrt2 - 1f) * dx;
        return octile * HeuristicWeight;
    }

    /// <summary>Turns the last chain into corners from <paramref name="from"/> to <paramref name="to"/>: only the
    /// chain's turns can be corners, and a turn is skipped while the straight line past it stays on the surface.
    /// Returns the corner count (the last is <paramref name="to"/>); <paramref name="linesChecked"/> counts cells
    /// walked by the line tests.</summary>
    public int PullString(NavSurface surface, Vector3 from, Vector3 to, ref Vector3[] corners, out int linesChecked)
    {
        linesChecked = 0;
        var count = 0;
        var anchorX = from.X;
        var anchorZ = from.Z;
        var anchorIndex = -1;
        var lastClear = -1;
        var length = ChainLength;
        for (var i = 0; i < length; i++)
        {
            // Candidates: the start cell, every cell where the chain turns, then the goal point itself.
            var last = i == length - 1;
            if (!last && i > 0 && !IsTurn(i))
            {
                continue;
            }

            var point = last ? to : surface.CellCenter(_chain[i]);
            var clear = surface.LineClear(anchorX, anchorZ, point.X, point.Z, out var visited);
            linesChecked += visited;
            if (clear)
            {
                lastClear = i;
                continue;
            }

            // The line broke: the last candidate seen from the anchor becomes a corner (or this one, when the anchor
            // sees nothing further, which only an anchor off the cell centres can cause).
            var corner = lastClear > anchorIndex ? lastClear : i;
            var cornerPoint = surface.CellCenter(_chain[corner]);
            Append(ref corners, ref count, cornerPoint);
            anchorX = cornerPoint.X;
            anchorZ = cornerPoint.Z;
            anchorIndex = corner;
            lastClear = corner;
            if (corner != i)
            {
                i = corner;
            }
        }

        Append(ref corners, ref count, to);
        return count;
    }

    /// <summary>Whether the chain changes direction at <paramref name="i"/> (a step is a fixed index difference).</summary>
    private bool IsTurn(int i) => _chain[i] - _chain[i - 1] != _chain[i + 1] - _chain[i];

    private static void Append(ref Vector3[] corners, ref int count, Vector3 point)
    {
        if (count == corners.Length)
        {
            // Rare: only a path with more turns than any before it grows the buffer.
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[count++] = point;
    }

    private void BuildChain(int goal)
    {
        var length = 0;
        for (var c = goal; c >= 0; c = _parent[c])
        {
            _chain[length++] = c;
        }

        Array.Reverse(_chain, 0, length);
        ChainLength = length;
    }

    private void NextStamp()
    {
        _stamp++;
        if (_stamp >= int.MaxValue / 2)
        {
            Array.Clear(_state);
            _stamp = 1;
        }

        _open = _stamp * 2;
        _closed = _open + 1;
    }

    private void Open(int cell, int parent, float g, float f)
    {
        _state[cell] = _open;
        _g[cell] = g;
        _parent[cell] = parent;
        var slot = _heapCount++;
        _heap[slot] = new HeapEntry(f, cell);
        _heapIndex[cell] = slot;
        SiftUp(slot);
    }

    private int PopMin()
    {
        var top = _heap[0].Cell;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0].Cell] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        var entry = _heap[slot];
        while (slot > 0)
        {
            var parentSlot = (slot - 1) >> 1;
            var parent = _heap[parentSlot];
            if (parent.F <= entry.F)
            {
                break;
            }

            _heap[slot] = parent;
            _heapIndex[parent.Cell] = slot;
            slot = parentSlot;
        }

        _heap[slot] = entry;
        _heapIndex[entry.Cell] = slot;
    }

    private void SiftDown(int slot)
    {
        var entry = _heap[slot];
        var count = _heapCount;
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && _heap[child + 1].F < _heap[child].F)
            {
                child++;
            }

            var smaller = _heap[child];
            if (smaller.F >= entry.F)
            {
                break;
            }

            _heap[slot] = smaller;
            _heapIndex[smaller.Cell] = slot;
            slot = child;
        }

        _heap[slot] = entry;
        _heapIndex[entry.Cell] = slot;
    }

    /// <summary>An open cell and its f = g + estimate, kept together so the heap compares without a lookup.</summary>
    private struct HeapEntry(float f, int cell)
    {
        public float F = f;
        public readonly int Cell = cell;
    }
}
