using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Player.Stack;

namespace Vatborn.Game.Tests.Player.Loot;

/// <summary>A meal or coin that was picked up and used up is thrown again by the next kill: the same object, and from
/// then on it is in every way a piece thrown fresh.</summary>
public class SpareLootTests
{
    private const float IconTime = 2f;
    private static readonly Vector3 SecondBodyAt = new(-6f, CarryRig.Floor, 2f);

    private static T Only<T>() where T : Component => LootThrowTests.Thrown<T>().Single();

    /// <summary>One coin or one meal thrown by a body, landed and walked over by the keeper, a moment later.</summary>
    private static T ThrownAndPickedUp<T>(CarryRig rig) where T : Component
    {
        var body = LootThrowTests.Body(1, 1);
        body.SetMealAndCoinSettings(typeof(T) == typeof(Meal) ? 1 : 0, typeof(T) == typeof(Currency) ? 1 : 0);
        body.ThrowCoinAndMeal();
        rig.World.Step(0.7f);
        var piece = Only<T>();
        rig.StepOnto(piece.transform.position);
        rig.World.Step(1f);
        return piece;
    }

    [Fact]
    public void A_coin_picked_up_is_thrown_again_and_lands_can_be_picked_up_once_and_is_credited_once()
    {
        using var rig = new CarryRig(screens: true);
        var coin = ThrownAndPickedUp<Currency>(rig);
        rig.World.Step(IconTime);
        Assert.Equal(Currency.MoneyValue, rig.Money.GetMoneyCount());
        Assert.Equal((1, 1), LootPool.CoinCounts);

        var second = LootThrowTests.Body(1, 1, SecondBodyAt);
        second.SetMealAndCoinSettings(0, 1);
        var landing = second.dropPointsForCoin[0].position;
        rig.StandAt(landing);
        rig.World.Step(0.1f);
        second.ThrowCoin();

        Assert.Same(coin, Only<Currency>());
        Assert.Equal((0, 1), LootPool.CoinCounts);
        Assert.False(coin.IsCollected);
        Assert.Equal(1, Currency.Woken.Count(c => ReferenceEquals(c, coin)));

        // In the air it is not collected, though the keeper waits where it lands; landing, it is picked up at once.
        rig.World.Step(0.45f);
        Assert.False(coin.IsCollected);
        rig.World.Step(0.25f);
        Assert.True(coin.IsCollected);
        Assert.False(coin.sceneObject.activeInHierarchy);
        rig.World.Step(IconTime + 0.1f);

        Assert.Equal(2 * Currency.MoneyValue, rig.Money.GetMoneyCount());
        Assert.Equal(2 * Currency.MoneyValue, rig.World.Preferences.GetInt(GlobalConsts.Money, -1));
        Assert.Equal(2 * Currency.MoneyValue, LootLedger.MoneyDropped);
        Assert.Equal((1, 1), LootPool.CoinCounts);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [InlineData("lost with the keeper")]
    [InlineData("eaten from a tank")]
    public void A_meal_used_up_is_thrown_again_as_a_fresh_one_lying_still_on_the_floor_until_the_keeper_takes_it(string usedUp)
    {
        using var rig = new CarryRig(throwCountOnDead: 0, moneyThrowCount: 0);
        var meal = ThrownAndPickedUp<Meal>(rig);
        Assert.True(meal.IsTriggered);

        if (usedUp == "eaten from a tank")
        {
            // Handed to a tank, where its machine takes it from the column.
            var tank = CarryRig.Tank(1, new Vector3(0f, CarryRig.Floor, 12f));
            rig.Stack.ThrowStacks(tank, null);
            rig.World.Step(1f);
            Assert.True(tank.stackPoints[0].IsStackHere());
            tank.Remove();
        }
        else
        {
            rig.Stack.OnUserDead();
        }


        Assert.False(meal.sceneObject.activeInHierarchy);
        Assert.DoesNotContain(meal, Meal.Woken);
        Assert.Equal((1, 1), LootPool.MealCounts);
        rig.StandAt(new Vector3(20f, 0f, 20f));

        var second = LootThrowTests.Body(1, 1, SecondBodyAt, scale: 1.5f);
        second.SetMealAndCoinSettings(1, 0);
        second.ThrowMeal();
        Assert.Same(meal, Only<Meal>());
        Assert.False(meal.IsTriggered);
        Assert.False(meal.CanCollect);
        rig.World.Step(0.7f);

        var landing = second.dropPointsForMeal[0].position;
        Assert.True(Vector3.Distance(landing, meal.transform.position) < 0.01f, $"at {meal.transform.position}");
        Assert.True(Vector3.Distance(new Vector3(1.5f), meal.transform.localScale) < 1e-4f, $"scale {meal.transform.localScale}");
        Assert.True(meal.CanCollect);
        Assert.False(meal.rig!.isKinematic);
        Assert.True(meal.GetComponent<Collider>()!.enabled);
        Assert.Null(meal.transform.parent);
        Assert.Same(meal, Meal.Woken[^1]);

        // It rests where it landed, then the keeper takes it as any meal.
        rig.World.Step(1f);
        Assert.True(Vector3.Distance(landing, meal.transform.position) < 0.01f, $"at {meal.transform.position}");
        rig.StepOnto(landing);
        rig.World.Step(1f);
        Assert.True(meal.IsTriggered);
        Assert.Equal(1, rig.Stack.GetStackCount());
        Assert.Equal(0, CarryRig.MarkersLeft());
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void A_reused_piece_joins_the_woken_list_at_the_end_as_a_fresh_copy_would()
    {
        using var rig = new CarryRig();
        var first = LootThrowTests.Body(2, 2);
        var second = LootThrowTests.Body(1, 1, SecondBodyAt);
        first.SetMealAndCoinSettings(0, 2);
        second.SetMealAndCoinSettings(0, 2);
        first.ThrowCoin();
        rig.World.Step(0.7f);
        var early = Currency.Woken[^2];
        var late = Currency.Woken[^1];
        rig.StepOnto(early.transform.position);
        Assert.True(early.IsCollected);

        second.ThrowCoin();

        // The picked-up piece comes back first, then a new one is made: both after the piece still lying.
        var woken = Currency.Woken.ToArray();
        Assert.Equal(late, woken[^3]);
        Assert.Equal(early, woken[^2]);
        Assert.Equal((0, 3), LootPool.CoinCounts);
        Assert.Equal(woken.Length, woken.Distinct().Count());
    }

    [Fact]
    public void Kill_after_kill_the_same_few_pieces_are_thrown_picked_up_and_credited_and_nothing_new_is_made()
    {
        const int Rounds = 6;
        using var rig = new CarryRig(screens: true, throwCountOnDead: 0, moneyThrowCount: 0);
        var bodies = new[] { LootThrowTests.Body(2, 3), LootThrowTests.Body(2, 3, SecondBodyAt) };
        var lyingAtStart = Currency.Woken.Count + Meal.Woken.Count;
        var carried = new List<Meal>();
        for (var round = 0; round < Rounds; round++)
        {
            var body = bodies[round % bodies.Length];
            body.SetMealAndCoinSettings(2, 3);
            body.ThrowCoinAndMeal();
            rig.World.Step(0.7f);
            var coins = LootThrowTests.Thrown<Currency>();
            var meals = LootThrowTests.Thrown<Meal>();
            Assert.Equal((3, 2), (coins.Length, meals.Length));
            foreach (var piece in coins.Concat<Component>(meals))
            {
                rig.StepOnto(piece.transform.position);
            }

            rig.World.Step(1f);
            Assert.All(coins, c => Assert.True(c.IsCollected));
            Assert.All(meals, m => Assert.True(m.IsTriggered));
            carried.AddRange(meals);

            // The load is lost, back to the spares for the next kill.
            rig.Stack.OnUserDead();
            rig.StandAt(new Vector3(20f, 0f, 20f));
            Assert.Equal((3, 3), LootPool.CoinCounts);
            Assert.Equal((2, 2), LootPool.MealCounts);
            Assert.Equal(lyingAtStart, Currency.Woken.Count + Meal.Woken.Count);
        }

        rig.World.Step(IconTime + 0.1f);
        Assert.Equal(Rounds * 3 * Currency.MoneyValue, rig.Money.GetMoneyCount());
        Assert.Equal(Rounds * 3 * Currency.MoneyValue, LootLedger.MoneyDropped);
        Assert.Equal(2, carried.Distinct().Count());
        Assert.Equal(0, CarryRig.MarkersLeft());
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void Once_warmed_up_kill_after_kill_of_throws_landings_pick_ups_and_losses_allocates_nothing()
    {
        const int WarmRounds = 3;
        const int MeasuredRounds = 6;

        // Without the screens: a credit writes the wallet's new sum on its counter, a text of its own (the icons'
        // flight to the counter is measured with the screens).
        using var rig = new CarryRig(throwCountOnDead: 0, moneyThrowCount: 0);
        var body = LootThrowTests.Body(2, 3);
        body.SetMealAndCoinSettings(2, 3);
        var mealLandings = body.dropPointsForMeal.Select(p => p.position).ToArray();
        var coinLandings = body.dropPointsForCoin.Select(p => p.position).ToArray();
        var away = new Vector3(20f, 0f, 20f);
        rig.StandAt(away);

        // Only the game's own work is counted: the throw and its flight, the coins' pick-up, the meals' jump onto the
        // back and their squash, the loss of the load. The steps onto the meals are not: each pick-up makes the
        // back's slot marker, an object of its own, whatever the tweens do.
        long allocated = 0;
        for (var round = 0; round < WarmRounds + MeasuredRounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            body.ThrowCoinAndMeal();
            rig.World.Step(0.7f);
            foreach (var landing in coinLandings)
            {
                rig.StepOnto(landing);
            }

            var measured = GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var landing in mealLandings)
            {
                rig.StepOnto(landing);
            }

            before = GC.GetAllocatedBytesForCurrentThread();
            rig.World.Step(1f);
            var carried = rig.Stack.GetStackCount();
            rig.Stack.OnUserDead();
            rig.StandAt(away);
            rig.World.Step(0.1f);
            measured += GC.GetAllocatedBytesForCurrentThread() - before;
            if (round >= WarmRounds)
            {
                allocated += measured;
            }

            Assert.Equal(2, carried);
            Assert.Equal((3, 3), LootPool.CoinCounts);
            Assert.Equal((2, 2), LootPool.MealCounts);
        }

        Assert.True(allocated == 0, $"{MeasuredRounds} rounds allocated {allocated} B.");
        Assert.Equal(0, CarryRig.MarkersLeft());
        Assert.Equal(0, rig.World.Exceptions);
    }
}
