namespace Vatborn.Engine.Physics;

/// <summary>One entry of a slot's own list of pairs: who is on the other side, which pair it is, and the sum of the two
/// sides' odometers up to which the pair cannot have changed (kept here, beside the walk, rather than in the pair).</summary>
internal struct ContactLink
{
    public int other;
    public int contact;
    public double quietUntil;
}
