using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>Blocks of power-of-two sizes handed out of one range of indices into a caller's slab arrays: a list that
/// outgrows its block, or shrinks far below it, swaps it for one of the right size and gives its own back. A freed
/// block serves the next list of its size; a block never handed out before comes from the top of the range, and the
/// slab it indexes grows by doubling, so a crowd that packs tighter than ever allocates only once in a while, and a
/// crowd that comes and goes not at all.</summary>
internal sealed class SlabBlocks
{
    private readonly int[][] _free = new int[32][];
    private readonly int[] _freeCounts = new int[32];
    private readonly int[] _carved = new int[32];

    public SlabBlocks()
    {
        for (var i = 0; i < _free.Length; i++)
        {
            _free[i] = new int[16];
        }
    }

    /// <summary>The first index never handed out: the slabs must be at least this long.</summary>
    public int top { get; private set; }

    /// <summary>The start of a block of <paramref name="size"/> (a power of two).</summary>
    public int Take(int size)
    {
        var bin = BitOperations.Log2((uint)size);
        if (_freeCounts[bin] > 0)
        {
            return _free[bin][--_freeCounts[bin]];
        }

        // The list of free blocks of a size has room for every block of that size ever carved, so giving one back
        // never grows it: only carving new storage does.
        if (++_carved[bin] > _free[bin].Length)
        {
            Array.Resize(ref _free[bin], _free[bin].Length * 2);
        }

        var start = top;
        top += size;
        return start;
    }

    public void Give(int start, int size)
    {
        var bin = BitOperations.Log2((uint)size);
        _free[bin][_freeCounts[bin]++] = start;
    }

    /// <summary>Grows <paramref name="slab"/> (doubling) so every block handed out so far fits in it.</summary>
    public void Fit<T>(ref T[] slab)
    {
        if (slab.Length < top)
        {
            Array.Resize(ref slab, Math.Max(top, slab.Length * 2));
        }
    }
}
