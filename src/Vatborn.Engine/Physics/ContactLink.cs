namespace Vatborn.Engine.Physics;

/// <summary>One entry of a slot's own list of contacts: who is on the other side, which contact it is, and the round
/// that last found it again (kept here, beside the walk, rather than in the contact).</summary>
internal struct ContactLink
{
    public int other;
    public int contact;
    public int seenRound;
}
