/*
 * Checks how a money pile remembers, from run to run, that it has been collected. The tests build
 * a pile through the Pile helper under one save key, then let a frame pass before they read its
 * state. Where coins are taken, the keeper walks onto them or the test collects them directly. The
 * saved count links the runs: it decides whether the coins show, and it grows when the last coin
 * is gone.
 */
using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Player.Stack;

namespace Vatborn.Game.Tests.Player.CurrencyAndWallets;

/// <summary>A money pile placed in a level comes back run after run until it has been collected often enough.</summary>
public class CurrencyMoneyPileTests
{
    private const string Key = "TestPile";
    private static readonly Vector3 PileAt = new(5f, CarryRig.Floor, 3f);

    /// <summary>
    /// Leaving howManyFewTimes null keeps the builder's own limit, which the null cases below show
    /// to be one collection.
    /// </summary>
    private static InLevelMoneyStartController Pile(int coins = 4, int? howManyFewTimes = null)
        => MoneyPileBuilder.Build("Pile", PileAt, coins, Key, howManyFewTimes);

    /// <summary>
    /// The pile shows while the saved count is below the limit: with a limit of 3, a count of 2
    /// shows it and 3 hides it. A count past the limit, such as 7, hides it too.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(null, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 7, false)]
    public void A_pile_shows_at_the_start_until_its_saved_count_is_used_up(int? howManyFewTimes, int collected, bool shown)
    {
        // The count is written before the rig and the pile exist, as an earlier run would have
        // left it.
        var save = new MemoryPreferencesStore();
        save.SetInt(Key, collected);
        using var rig = new CarryRig(save: save);

        var pile = Pile(howManyFewTimes: howManyFewTimes);
        rig.World.Frame();

        Assert.Equal(collected, pile.index);
        Assert.Equal(shown, pile.moneyObject!.activeSelf);
    }

    [Fact]
    public void Picking_up_the_last_coin_counts_the_pile_once_and_saves_it_at_once()
    {
        using var rig = new CarryRig(screens: true);
        var pile = Pile(coins: 4);
        rig.World.Frame();

        rig.StepOnto(PileAt + new Vector3(3f, 0f, 0f));
        rig.StepOnto(PileAt);
        // Long enough for the icons to land, so the wallet can be checked as well: 4 coins at 5
        // each make 20.
        rig.World.Step(2.5f);

        Assert.Empty(pile.moneyObject!.GetComponentsInChildren<Currency>());
        Assert.Equal(1, pile.index);
        Assert.Equal(1, Prefs.GetInt(Key));
        Assert.Equal(20, rig.Money.GetMoneyCount());
    }

    [Fact]
    public void A_pile_left_half_collected_is_not_counted()
    {
        using var rig = new CarryRig(screens: true);
        var pile = Pile(coins: 4);
        rig.World.Frame();
        var coins = pile.moneyObject!.GetComponentsInChildren<Currency>();

        coins[0].Collected();
        coins[1].Collected();
        rig.World.Frame();

        Assert.Equal(0, pile.index);
        // The key must be absent altogether; a saved 0 would fail here.
        Assert.False(Prefs.HasKey(Key));
    }

    [Fact]
    public void A_pile_collected_in_every_run_shows_in_the_first_three_runs_with_three_few_times()
    {
        // One store outlives the five rigs, so the count is all that passes from run to run.
        var save = new MemoryPreferencesStore();
        var shownInRun = new List<bool>();
        for (var run = 0; run < 5; run++)
        {
            using var rig = new CarryRig(screens: true, save: save);
            var pile = Pile(coins: 2, howManyFewTimes: 3);
            rig.World.Frame();
            shownInRun.Add(pile.moneyObject!.activeSelf);
            rig.StepOnto(PileAt);
            rig.World.Step(0.1f);
        }

        Assert.Equal([true, true, true, false, false], shownInRun);
        // The count stops at 3, because the hidden pile of runs four and five offers nothing to
        // collect.
        Assert.Equal(3, save.GetInt(Key));
    }
}
