/*
 * Builds a pay-in counter whose sequence of prices a test chooses. CounterFixture.Build sets up
 * the trigger, pad and label, then fills the queue of a StepCounter. When a price is paid,
 * UpgradeDone notes the time and either sets the next price or switches the counter off.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Game.Tests.Upgrades;

/// <summary>A pay-in counter on the floor that sells a given list of steps, one after another, and remembers when each
/// one was paid.</summary>
internal sealed class StepCounter : UpgradeCounter
{
    /// <summary>
    /// Prices after the first, which Build puts into MoneySize instead. With price 100 and
    /// nextPrices 200, 300 the counter sells three steps and doneAt ends with three times.
    /// </summary>
    public Queue<int> nextPrices = new();

    public List<float> doneAt = new();

    protected override void UpgradeDone()
    {
        // The running fill is cancelled first, before the next price is set or the counter is
        // switched off.
        CancelMoneyFillInvoke();
        doneAt.Add(Time.time);
        if (nextPrices.Count > 0)
        {
            SetUpgradeCount(nextPrices.Dequeue());
        }
        else
        {
            // An empty queue means the last step was paid, so nothing is left to sell.
            DeActiveScript(false);
        }
    }
}

/// <summary>One counter with a 2 m pad at <see cref="Spot"/>, in a <see cref="LabRig"/>.</summary>
internal static class CounterFixture
{
    public static readonly Vector3 Spot = new(0f, LabRig.Ground, 0f);

    public static StepCounter Build(int price, float fillDuration = 1.5f, params int[] nextPrices)
    {
        var so = new SceneObject("Counter");
        so.transform.position = Spot;
        var volume = so.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(2f, 2f, 2f);

        var pad = new SceneObject("Pad");
        pad.transform.SetParent(so.transform, false);
        var label = new SceneObject("Price").AddComponent<WorldLabel>();
        label.transform.SetParent(so.transform, false);

        var counter = so.AddComponent<StepCounter>();
        counter.MoneySize = price;
        counter.MoneyFillDuration = fillDuration;
        counter.ScalingObject = pad.transform;
        counter.CounterLabel = label;
        counter.DoPanelScaleMultiplier = 1.2f;
        foreach (var next in nextPrices)
        {
            counter.nextPrices.Enqueue(next);
        }

        return counter;
    }
}
