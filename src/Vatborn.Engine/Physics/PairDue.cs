namespace Vatborn.Engine.Physics;

/// <summary>What a moving collider reads of each of its pairs at every step, eight bytes side by side beside its list of
/// entries: who is on the other side and the sum of the two sides' odometers up to which the pair cannot have changed,
/// rounded down to single precision (at worst a pair is judged a hair early, never late).</summary>
internal struct PairDue
{
    public int other;
    public float quietUntil;

    /// <summary>The sum kept in single precision, rounded down.</summary>
    public static float Below(double sum)
    {
        var kept = (float)sum;
        return kept > sum ? MathF.BitDecrement(kept) : kept;
    }
}
