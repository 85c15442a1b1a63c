using System.Numerics;

namespace Vatborn.Engine.Physics;

/// <summary>Spare arrays by power-of-two size: a list that outgrows its array, or shrinks far below it, swaps it for one
/// of the right size from here and leaves its own. Crowds come and go, but the arrays they need are made once.</summary>
internal sealed class ArrayBins<T>
{
    private readonly T[][][] _bins = new T[32][][];
    private readonly int[] _counts = new int[32];

    public ArrayBins()
    {
        for (var i = 0; i < _bins.Length; i++)
        {
            _bins[i] = new T[16][];
        }
    }

    /// <summary>An array of <paramref name="size"/> (a power of two) holding the first <paramref name="count"/> items of
    /// <paramref name="old"/>, which goes back to the bins.</summary>
    public T[] Swap(T[] old, int size, int count)
    {
        var fresh = Take(size);
        Array.Copy(old, fresh, count);
        Give(old);
        return fresh;
    }

    public T[] Take(int size)
    {
        var bin = BitOperations.Log2((uint)size);
        return _counts[bin] > 0 ? _bins[bin][--_counts[bin]] : new T[size];
    }

    public void Give(T[] array)
    {
        var bin = BitOperations.Log2((uint)array.Length);
        if (_counts[bin] == _bins[bin].Length)
        {
            Array.Resize(ref _bins[bin], _bins[bin].Length * 2);
        }

        _bins[bin][_counts[bin]++] = array;
    }
}
