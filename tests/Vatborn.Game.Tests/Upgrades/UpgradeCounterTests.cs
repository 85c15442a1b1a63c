using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Game.Tests.Upgrades;

public class UpgradeCounterTests
{
    private static (LabRig Rig, StepCounter Counter) Counter(int price, int money, float fillDuration = 1.5f, params int[] nextPrices)
    {
        StepCounter? counter = null;
        var rig = new LabRig(() => counter = CounterFixture.Build(price, fillDuration, nextPrices), money);
        return (rig, counter!);
    }

    [Theory]
    // Any price pays in about the fill duration: the price spread over its 0.06 s ticks.
    [InlineData(500, 1.5f, 20, 25, 500)]
    // The last tick takes a full tick amount, so a price that is not a multiple of it is overpaid by less than a tick.
    [InlineData(110, 1.5f, 4, 28, 112)]
    // Single precision: 0.5 s / 0.06 s is 8.333334 ticks, so 100 spreads to 11 a tick, not 12.
    [InlineData(100, 0.5f, 11, 10, 110)]
    [InlineData(25, 1.5f, 1, 25, 25)]
    // Below the spread bound a price pays 1 a tick (it would otherwise take 0 a tick and never finish).
    [InlineData(10, 1.5f, 1, 10, 10)]
    // A counter set up with no fill time pays the whole price in its first tick.
    [InlineData(100, 0f, 100, 1, 100)]
    [InlineData(100, -1f, 100, 1, 100)]
    public void Standing_still_pays_the_price_in_ticks_and_the_last_tick_overshoots(int price, float fillDuration, int tickAmount, int ticks, int charged)
    {
        var (rig, counter) = Counter(price, 1000, fillDuration);
        using var _ = rig;
        Assert.Equal(tickAmount, counter.TickAmount);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.CounterLabel!.text);

        rig.StandAt(CounterFixture.Spot);
        var tickTimes = new List<float>();
        var money = rig.Money;
        for (var frame = 0; frame < 300 && counter.doneAt.Count == 0; frame++)
        {
            rig.Frames(1);
            if (rig.Money != money)
            {
                tickTimes.Add(Time.time);
                money = rig.Money;
            }
        }

        Assert.Single(counter.doneAt);
        Assert.Equal(ticks, rig.LightPulses);
        Assert.Equal(1000 - charged, rig.Money);
        Assert.False(counter.IsFilling);

        // The first tick comes at once, then one every 0.06 s.
        Assert.Equal(ticks, tickTimes.Count);
        Assert.InRange(tickTimes[^1] - tickTimes[0], (ticks - 1) * 0.06f - 1f / 60f, (ticks - 1) * 0.06f + 1f / 60f);
        Assert.Equal(tickTimes[^1], counter.doneAt[0]);

        // A finished counter with nothing more to sell takes nothing more.
        rig.Step(1f);
        Assert.Equal(1000 - charged, rig.Money);
    }

    [Theory]
    [InlineData(0, 1.5f, 0.06f, 0)]
    [InlineData(-5, 1.5f, 0.06f, 0)]
    [InlineData(0, 0f, 0.06f, 0)]
    [InlineData(100, 0f, 0.06f, 100)]
    [InlineData(100, -1f, 0.06f, 100)]
    [InlineData(100, float.NaN, 0.06f, 100)]
    [InlineData(100, 1.5f, 0f, 100)]
    [InlineData(100, 1.5f, -0.06f, 100)]
    [InlineData(1, 1.5f, 0.06f, 1)]
    public void A_price_of_nothing_takes_nothing_and_a_fill_without_time_takes_the_whole_price_at_once(int price, float duration, float delay, int perTick)
    {
        Assert.Equal(perTick, CounterTicks.TickAmount(price, duration, delay));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Without_fill_time_every_price_of_at_least_one_is_spread_as_it_is(float duration)
    {
        Assert.Equal(1, CounterTicks.MinimumSpreadPrice(duration));
    }

    [Fact]
    public void A_counter_priced_nothing_finishes_at_its_first_tick_and_takes_no_money()
    {
        var (rig, counter) = Counter(0, 300);
        using var _ = rig;
        Assert.Equal(0, counter.TickAmount);

        rig.StandAt(CounterFixture.Spot);
        rig.Step(1f);

        Assert.Single(counter.doneAt);
        Assert.Equal(1, rig.LightPulses);
        Assert.Equal(300, rig.Money);
        Assert.False(counter.IsFilling);
    }

    [Fact]
    public void A_wallet_that_runs_dry_counts_a_whole_tick_and_the_fill_keeps_running_without_charging()
    {
        var (rig, counter) = Counter(500, 30);
        using var _ = rig;
        rig.StandAt(CounterFixture.Spot);
        rig.Step(1f);

        // 20, then the last 10 for a whole tick of 20; after that the empty wallet pays nothing and counts nothing.
        Assert.Equal(0, rig.Money);
        Assert.Equal(460, counter.RemainingCount);
        Assert.Equal("460", counter.CounterLabel!.text);
        Assert.True(counter.IsFilling);
        Assert.Empty(counter.doneAt);
    }

    [Fact]
    public void Walking_across_a_counter_pays_nothing_while_the_pad_swells_and_shrinks_back()
    {
        var (rig, counter) = Counter(100, 500);
        using var _ = rig;
        var pad = counter.ScalingObject!;
        rig.StandAt(CounterFixture.Spot + new Vector3(-4f, 0f, 0f));
        rig.Frames(2);

        rig.Hold(1f, 0f);
        var largest = 1f;
        for (var frame = 0; frame < 120; frame++)
        {
            rig.Frames(1);
            largest = MathF.Max(largest, pad.localScale.X);
        }

        rig.Release();
        rig.Step(0.5f);

        Assert.True(rig.Keeper.transform.position.X > 3f, "the keeper walked past the counter");
        Assert.Equal(500, rig.Money);
        Assert.Equal(0, rig.LightPulses);
        Assert.InRange(largest, 1.1f, 1.2001f);
        Assert.Equal(Vector3.One, pad.localScale);
    }

    [Fact]
    public void Standing_on_a_counter_with_an_empty_wallet_starts_nothing()
    {
        var (rig, counter) = Counter(100, 0);
        using var _ = rig;
        rig.StandAt(CounterFixture.Spot);
        rig.Step(1f);

        Assert.False(counter.IsFilling);
        Assert.Equal(100, counter.RemainingCount);
        Assert.Equal(0, rig.LightPulses);
        // The pad still answers the keeper.
        Assert.True(counter.ScalingObject!.localScale.X > 1.1f);
    }

    [Fact]
    public void Walking_off_stops_paying_a_return_goes_on_and_each_further_step_needs_a_fresh_visit()
    {
        // 60 in 1.5 s: 2 a tick.
        var (rig, counter) = Counter(60, 500, 1.5f, 90);
        using var _ = rig;

        rig.StandAt(CounterFixture.Spot);
        rig.Step(0.5f);
        rig.GoHome();
        rig.Frames(2);
        var paidBeforeLeaving = 500 - rig.Money;
        Assert.InRange(paidBeforeLeaving, 10, 30);
        Assert.False(counter.IsFilling);

        // Gone: nothing more flows in, and what was paid stays paid.
        rig.Step(1f);
        Assert.Equal(500 - paidBeforeLeaving, rig.Money);
        Assert.Equal(60 - paidBeforeLeaving, counter.RemainingCount);

        // Back: the rest of the first step is paid, and standing on does not start the next one.
        rig.StandAt(CounterFixture.Spot);
        rig.Step(3f);
        Assert.Single(counter.doneAt);
        Assert.Equal(440, rig.Money);
        Assert.Equal("90", counter.CounterLabel!.text);
        Assert.False(counter.IsFilling);

        // Off and on again pays the next step.
        rig.GoHome();
        rig.Frames(2);
        rig.StandAt(CounterFixture.Spot);
        rig.Step(2f);
        Assert.Equal(2, counter.doneAt.Count);
        Assert.Equal(350, rig.Money);
    }

    [Fact]
    public void The_keepers_fight_reach_does_not_pay_a_counter_from_a_distance()
    {
        var (rig, counter) = Counter(100, 500);
        using var _ = rig;
        // A trigger under the keeper with the keeper's tag, as its fight volumes are.
        var reach = new SceneObject("Reach") { tag = "Player" };
        reach.transform.SetParent(rig.Keeper.transform, false);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 4f;

        rig.StandAt(CounterFixture.Spot + new Vector3(3.5f, 0f, 0f));
        rig.Step(1f);

        Assert.Equal(500, rig.Money);
        Assert.False(counter.IsFilling);
        Assert.Equal(Vector3.One, counter.ScalingObject!.localScale);
    }
}
