/*
 * Tests the counter that sells workers, first when a save brings them back and then when the
 * keeper pays for one. The number already hired is the index of the next price in
 * ChemicalLabRig.WorkerPrices. Once it reaches the length of that list, the panel is hidden and
 * nothing more is for sale.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;

namespace Vatborn.Game.Tests.Lab;

public class WorkerBuyCounterTests
{
    private const float Plenty = 6f;

    private static Dictionary<string, int> Hired(int workers) => new() { [GlobalConsts.WorkerCount] = workers };

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_saved_workers_come_back_at_the_start_and_the_counter_asks_for_the_next_or_is_gone(int saved)
    {
        // Three machines leave one for each worker in the largest case.
        using var rig = new ChemicalLabRig(machines: 3, save: Hired(saved));
        Assert.Equal(saved, rig.Workers.Length);
        Assert.Equal(saved, rig.Counter.WorkerCount);
        // IsNotType also passes for null, so the next line is needed to show that each worker
        // really has a state.
        Assert.All(rig.Workers, w => Assert.IsNotType<PaymentState>(w.StateMachine.CurrentState));
        Assert.All(rig.Workers, w => Assert.NotNull(w.StateMachine.CurrentState));

        var soldOut = saved >= ChemicalLabRig.WorkerPrices.Length;
        Assert.Equal(!soldOut, rig.CounterPanel.activeSelf);
        Assert.Equal(!soldOut, rig.Counter.enabled);
        if (!soldOut)
        {
            // Read only while something is for sale, since saved would otherwise index past the
            // last price.
            Assert.Equal(ChemicalLabRig.WorkerPrices[saved], rig.Counter.MoneySize);
        }

        // Bringing them back leaves the saved count as it was.
        Assert.Equal(saved, Prefs.GetInt(GlobalConsts.WorkerCount, 0));
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(2, 1000)]
    public void Paying_the_counter_hires_one_worker_saves_the_count_and_prices_the_next(int saved, int money)
    {
        using var rig = new ChemicalLabRig(machines: 3, save: Hired(saved), money: money);
        var price = ChemicalLabRig.WorkerPrices[saved];
        rig.StandAt(ChemicalLabRig.CounterAt);
        Assert.True(rig.StepUntil(() => rig.Counter.WorkerCount == saved + 1, Plenty));
        // The wait ends as soon as the count changes; one more frame runs before the workers, save
        // and panel are read.
        rig.Frame();

        Assert.Equal(saved + 1, rig.Workers.Length);
        Assert.Equal(saved + 1, Prefs.GetInt(GlobalConsts.WorkerCount, 0));
        // Money leaves in ticks, so the last one may overshoot: a price of 50 paid in ticks of 20
        // would cost 60, within 50 to 70.
        Assert.InRange(money - rig.Money, price, price + rig.Counter.TickAmount);
        var soldOut = saved + 1 >= ChemicalLabRig.WorkerPrices.Length;
        Assert.Equal(!soldOut, rig.CounterPanel.activeSelf);
        if (!soldOut)
        {
            Assert.Equal(ChemicalLabRig.WorkerPrices[saved + 1], rig.Counter.MoneySize);
        }

        // The new worker goes straight to work; hiring is not reported as a purchase.
        var newest = rig.Workers.OrderBy(w => w.sceneObject.name).Last();
        // Either state will do, because the worker may already have reached its machine when the
        // check runs.
        Assert.True(rig.StepUntil(() => newest.StateMachine.CurrentState is GoToMiningState or ChemicalMiningState, 2f));
        Assert.DoesNotContain(rig.World.AnalyticsEvents.Events, e => e.Kind == AnalyticsEventKind.Resource);
    }
}
