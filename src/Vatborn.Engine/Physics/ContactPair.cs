namespace Vatborn.Engine.Physics;

/// <summary>Two colliders whose loose boxes overlap, the lower instance id first, held by their broad-phase slots, with
/// whether the two touch now (a trigger contact); each slot's list of pairs knows where the other side's entry sits. It holds no references, so
/// the store grows and moves without write barriers.</summary>
internal struct ContactPair
{
    public ulong key;
    public int firstItem;
    public int secondItem;

    /// <summary>Whether the shapes touch: the pair is a contact, told enter when this began and exit when it ends.</summary>
    public bool touching;

    /// <summary>The round the contact began in (its enter, not a stay).</summary>
    public int startRound;

    /// <summary>Where the contact sits in the list of contacts someone hears stays of, or −1.</summary>
    public int stayIndex;

    public static ulong KeyOf(int lowerId, int higherId) => ((ulong)(uint)lowerId << 32) | (uint)higherId;
}
