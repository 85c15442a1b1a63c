namespace Vatborn.Engine.Physics;

/// <summary>Keys (lower collider id, higher id) with a number each (the other side's slot, or a message's index): no
/// references, so growing and sorting them costs no write barriers.</summary>
internal sealed class PairBuffer
{
    public ulong[] keys = new ulong[256];
    public int[] items = new int[256];
    public int count;

    public void Clear() => count = 0;

    public void Add(ulong key, int item)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref items, count * 2);
        }

        keys[count] = key;
        items[count] = item;
        count++;
    }

    public void Sort() => keys.AsSpan(0, count).Sort(items.AsSpan(0, count));
}
