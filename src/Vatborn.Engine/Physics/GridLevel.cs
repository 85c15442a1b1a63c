namespace Vatborn.Engine.Physics;

/// <summary>One grid of the broad phase: square columns over X and Z in a flat array (the labs are flat, so height is
/// left to the box test), each listing the items above it with the union of their layers and kinds, so a search can
/// pass over a column that holds nothing it may pair with without looking at a single item.</summary>
/// <remarks>The array covers the area used so far and grows (by whole columns, nothing re-sorted) when an item lands
/// outside it, up to <see cref="MaxSide"/> columns a side; an item that would need more goes to the oversized list.
/// Each column's list is a block of one slab of item numbers (<see cref="SlabBlocks"/>): a column that fills its block
/// takes one twice the size and gives its own back for the next column that fills, so a running world allocates here
/// only when its crowds pack tighter than ever, and then seldom.</remarks>
internal sealed class GridLevel
{
    public const int MaxSide = 256;
    private const int Margin = 8;
    private const int InitialColumnCapacity = 16;
    private const int CoordinateLimit = 1 << 24;

    public readonly float cellSize;
    private readonly float _inverse;
    private readonly SlabBlocks _blocks = new();
    private int[] _slab = new int[1024];
    private Column[] _columns = [];
    private int _originX;
    private int _originZ;
    private int _width;
    private int _depth;

    public GridLevel(float cellSize)
    {
        this.cellSize = cellSize;
        _inverse = 1f / cellSize;
    }

    public int minX => _originX;

    public int minZ => _originZ;

    public int maxX => _originX + _width - 1;

    public int maxZ => _originZ + _depth - 1;

    public bool IsEmpty => _width == 0;

    public int Cell(float coordinate)
    {
        var scaled = coordinate * _inverse;
        if (!(scaled > -CoordinateLimit))
        {
            return -CoordinateLimit;
        }

        return scaled < CoordinateLimit ? (int)MathF.Floor(scaled) : CoordinateLimit;
    }

    /// <summary>Grows the array to cover the columns, unless that would take it past <see cref="MaxSide"/>.</summary>
    public bool TryCover(int x0, int z0, int x1, int z1)
    {
        if (_width > 0 && x0 >= _originX && z0 >= _originZ && x1 <= maxX && z1 <= maxZ)
        {
            return true;
        }

        var nx0 = _width > 0 ? Math.Min(_originX, x0 - Margin) : x0 - Margin;
        var nz0 = _width > 0 ? Math.Min(_originZ, z0 - Margin) : z0 - Margin;
        var nx1 = _width > 0 ? Math.Max(maxX, x1 + Margin) : x1 + Margin;
        var nz1 = _width > 0 ? Math.Max(maxZ, z1 + Margin) : z1 + Margin;
        if ((long)nx1 - nx0 + 1 > MaxSide || (long)nz1 - nz0 + 1 > MaxSide)
        {
            // Without the margin it may still fit.
            nx0 = _width > 0 ? Math.Min(_originX, x0) : x0;
            nz0 = _width > 0 ? Math.Min(_originZ, z0) : z0;
            nx1 = _width > 0 ? Math.Max(maxX, x1) : x1;
            nz1 = _width > 0 ? Math.Max(maxZ, z1) : z1;
            if ((long)nx1 - nx0 + 1 > MaxSide || (long)nz1 - nz0 + 1 > MaxSide)
            {
                return false;
            }
        }

        var width = nx1 - nx0 + 1;
        var depth = nz1 - nz0 + 1;
        var columns = new Column[width * depth];
        for (var z = 0; z < _depth; z++)
        {
            for (var x = 0; x < _width; x++)
            {
                columns[(z + _originZ - nz0) * width + x + _originX - nx0] = _columns[z * _width + x];
            }
        }

        // Every column gets its block now, so an item walking into new ground allocates nothing.
        for (var i = 0; i < columns.Length; i++)
        {
            if (columns[i].capacity == 0)
            {
                columns[i].start = _blocks.Take(InitialColumnCapacity);
                columns[i].capacity = InitialColumnCapacity;
            }
        }

        _blocks.Fit(ref _slab);

        _columns = columns;
        _originX = nx0;
        _originZ = nz0;
        _width = width;
        _depth = depth;
        return true;
    }

    public void Insert(int item, in BroadphaseItem data)
    {
        var bit = 1u << data.layer;
        for (var z = data.z0; z <= data.z1; z++)
        {
            for (var x = data.x0; x <= data.x1; x++)
            {
                ref var column = ref ColumnAt(x, z);
                if (column.count == column.capacity)
                {
                    var start = _blocks.Take(column.capacity * 2);
                    _blocks.Fit(ref _slab);
                    Array.Copy(_slab, column.start, _slab, start, column.count);
                    _blocks.Give(column.start, column.capacity);
                    column.start = start;
                    column.capacity *= 2;
                }

                _slab[column.start + column.count++] = item;
                column.layers |= bit;
                column.flags |= data.flags;
            }
        }
    }

    public void Remove(int item, in BroadphaseItem data, BroadphaseItem[] items)
    {
        for (var z = data.z0; z <= data.z1; z++)
        {
            for (var x = data.x0; x <= data.x1; x++)
            {
                ref var column = ref ColumnAt(x, z);
                var list = _slab.AsSpan(column.start, column.count);
                var layers = 0u;
                var flags = 0;
                var n = column.count;
                for (var k = 0; k < n; k++)
                {
                    if (list[k] == item)
                    {
                        list[k] = list[--n];
                        k--;
                        continue;
                    }

                    ref readonly var other = ref items[list[k]];
                    layers |= 1u << other.layer;
                    flags |= other.flags;
                }

                column.count = n;
                column.layers = layers;
                column.flags = (byte)flags;
            }
        }
    }

    /// <summary>The items listed in a column of this grid.</summary>
    public ReadOnlySpan<int> ItemsOf(in Column column) => _slab.AsSpan(column.start, column.count);

    /// <summary>The column at grid coordinates inside the covered area.</summary>
    public ref Column ColumnAt(int x, int z) => ref _columns[(z - _originZ) * _width + x - _originX];

    public void Clear()
    {
        for (var i = 0; i < _columns.Length; i++)
        {
            _columns[i].count = 0;
            _columns[i].layers = 0;
            _columns[i].flags = 0;
        }
    }

    internal struct Column
    {
        public int start;
        public int capacity;
        public int count;
        public uint layers;
        public byte flags;
    }
}
