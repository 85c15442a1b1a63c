using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;

namespace Vatborn.Content.Screens;

/// <summary>Breathes its object's scale up and down for as long as the object lives: the menu's call to tap.</summary>
internal sealed class UIPulse : Behaviour
{
    /// <summary>The scale at the top of a breath.</summary>
    public float peakScale = 1.08f;

    /// <summary>Seconds from rest to the top of a breath.</summary>
    public float halfPeriod = 0.6f;

    protected override void Start()
        => transform.DOScale(peakScale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
}
