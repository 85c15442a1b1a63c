namespace Vatborn.Engine.Physics;

/// <summary>Which grid of the broad phase an item lives in, by its size.</summary>
internal enum BroadphaseLevel : byte
{
    /// <summary>Bodies, pick-ups, weapons: the fine grid.</summary>
    Fine,

    /// <summary>Wide sensors: a coarse grid of their own, so they never make the fine cells large.</summary>
    Coarse,

    /// <summary>Floors and long walls (or anything far outside the grids): a short list checked against everything.</summary>
    Oversized,
}
