using System.Runtime.InteropServices;

namespace Vatborn.Engine.Physics;

/// <summary>One entry of a slot's own list of pairs: who is on the other side, which pair it is, where the other side
/// keeps its entry, whether the pair touches and whether this slot is its first side. A pair whose slack has run out is
/// judged from here and its <see cref="PairDue"/> alone: both sides are brought up to date and the pair itself is read
/// only when it begins or stops touching.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct ContactLink
{
    private const uint SlotMask = (1u << 30) - 1;
    private const uint TouchingBit = 1u << 30;
    private const uint FirstBit = 1u << 31;

    public int other;
    public int contact;

    // The other side's slot in its list, with the two flags above it.
    private uint _slotAndFlags;

    /// <summary>Where the other side's entry for the same pair sits in its list.</summary>
    public int otherSlot
    {
        readonly get => (int)(_slotAndFlags & SlotMask);
        set => _slotAndFlags = (_slotAndFlags & ~SlotMask) | ((uint)value & SlotMask);
    }

    public bool touching
    {
        readonly get => (_slotAndFlags & TouchingBit) != 0;
        set => _slotAndFlags = value ? _slotAndFlags | TouchingBit : _slotAndFlags & ~TouchingBit;
    }

    /// <summary>Whether this slot is the pair's first side (the lower collider id).</summary>
    public bool isFirst
    {
        readonly get => (_slotAndFlags & FirstBit) != 0;
        set => _slotAndFlags = value ? _slotAndFlags | FirstBit : _slotAndFlags & ~FirstBit;
    }
}
