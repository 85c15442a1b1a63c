namespace Vatborn.Engine.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward, so an even number of loops ends where it began.</summary>
    Yoyo,
}
