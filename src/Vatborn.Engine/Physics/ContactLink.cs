namespace Vatborn.Engine.Physics;

/// <summary>One entry of a slot's own list of pairs: who is on the other side, which pair it is, the sum of the two
/// sides' odometers up to which the pair cannot have changed, where the other side keeps its entry, whether the pair
/// touches and whether this slot is its first side. A pair whose slack has run out is judged from here alone: both
/// entries are brought up to date and the pair itself is read only when it begins or stops touching.</summary>
internal struct ContactLink
{
    public int other;
    public int contact;
    public double quietUntil;

    /// <summary>Where the other side's entry for the same pair sits in its list.</summary>
    public int otherSlot;
    public bool touching;

    /// <summary>Whether this slot is the pair's first side (the lower collider id).</summary>
    public bool isFirst;
}
