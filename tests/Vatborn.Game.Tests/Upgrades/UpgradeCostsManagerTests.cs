/*
 * Checks how a step's price is looked up by upgrade kind and index. Each test builds its own world
 * and passes its price lists to Manager, which puts them on a fresh component. The cases separate
 * an index past the end, which is a normal answer of -1, from a missing list or a negative index,
 * which throw.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

public class UpgradeCostsManagerTests
{
    private static UpgradeCostsScriptable List(UpgradeCostType kind, params int[] costs) => new() { UpgradeCostType = kind, upgradeCosts = costs };

    private static UpgradeCostsManager Manager(GameTestWorld w, params UpgradeCostsScriptable[] lists)
    {
        UpgradeCostsManager? manager = null;
        w.Load("Prices", _ => manager = new SceneObject("Costs").AddComponent<UpgradeCostsManager>());
        // The lists are assigned after the scene has loaded, so these tests rely on the manager
        // reading the array at lookup and not keeping a copy from its start-up.
        manager!.upgradeCosts = lists;
        return manager;
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    // At and past the end: the buyer is at its last level.
    [InlineData(3, -1)]
    [InlineData(50, -1)]
    public void The_price_of_a_step_is_its_entry_and_minus_one_past_the_last(int index, int price)
    {
        using var w = new GameTestWorld();
        // The WorkerBuy list comes first so that a lookup ignoring the kind would show up as 999.
        var manager = Manager(w, List(UpgradeCostType.WorkerBuy, 999), List(UpgradeCostType.MonsterSmallUpgrade, 10, 20, 30));

        Assert.Equal(price, manager.GetUpgradeLevelCost(UpgradeCostType.MonsterSmallUpgrade, index));
        Assert.Equal(3, manager.GetUpgradeCostListLenght(UpgradeCostType.MonsterSmallUpgrade));
    }

    [Fact]
    public void Only_the_first_list_of_a_kind_is_used_and_an_empty_list_has_no_steps()
    {
        using var w = new GameTestWorld();
        var manager = Manager(w,
            List(UpgradeCostType.PlayerHealthUpgrade, 1, 2),
            List(UpgradeCostType.PlayerHealthUpgrade, 7, 8, 9),
            List(UpgradeCostType.PlayerSpeedUpgrade));

        Assert.Equal(2, manager.GetUpgradeLevelCost(UpgradeCostType.PlayerHealthUpgrade, 1));
        // Index 2 exists only in the second list, where it is 9. The answer -1 shows that the
        // lists are neither joined nor searched further.
        Assert.Equal(-1, manager.GetUpgradeLevelCost(UpgradeCostType.PlayerHealthUpgrade, 2));
        Assert.Equal(2, manager.GetUpgradeCostListLenght(UpgradeCostType.PlayerHealthUpgrade));
        // With no entries, index 0 is already past the end, so an empty list answers -1 where a
        // missing one throws.
        Assert.Equal(-1, manager.GetUpgradeLevelCost(UpgradeCostType.PlayerSpeedUpgrade, 0));
        Assert.Equal(0, manager.GetUpgradeCostListLenght(UpgradeCostType.PlayerSpeedUpgrade));
    }

    [Fact]
    public void A_kind_without_a_list_and_a_negative_step_are_faults_not_prices()
    {
        using var w = new GameTestWorld();
        var manager = Manager(w, List(UpgradeCostType.PlayerHealthUpgrade, 1));

        var missing = Assert.Throws<InvalidOperationException>(() => manager.GetUpgradeLevelCost(UpgradeCostType.WorkerBuy, 0));
        Assert.Contains("WorkerBuy", missing.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => manager.GetUpgradeCostListLenght(UpgradeCostType.WorkerBuy));
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.GetUpgradeLevelCost(UpgradeCostType.PlayerHealthUpgrade, -1));
    }
}
