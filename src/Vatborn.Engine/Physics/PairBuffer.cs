namespace Vatborn.Engine.Physics;

/// <summary>Pairs found in a step as bare keys (lower collider id, higher id) and packed item indices: no references,
/// so growing, sorting and copying them costs no write barriers.</summary>
internal sealed class PairBuffer
{
    public ulong[] keys = new ulong[256];
    public long[] items = new long[256];
    public int count;

    public void Clear() => count = 0;

    public void Add(ulong key, long packedItems)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref items, count * 2);
        }

        keys[count] = key;
        items[count] = packedItems;
        count++;
    }

    public void Sort() => keys.AsSpan(0, count).Sort(items.AsSpan(0, count));

    public void AppendTo(PairBuffer target)
    {
        for (var i = 0; i < count; i++)
        {
            target.Add(keys[i], items[i]);
        }
    }
}
