/*
 * Checks the rows that sell health and damage levels for one special monster. Bought prepares a
 * save with the monster's machine owned and a chosen health level, and a SpecialLineRig builds the
 * panel from it. The tests buy through the button or the panel, then compare the saved level, bar,
 * price, texts and money. Saved levels count from 0 here: the next price is the entry at the saved
 * level, and the bar fills one segment more than was bought.
 */
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Tests.Machines.Special;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

public class MonsterUpgradePanelTests
{
    /// <summary>
    /// The machine's key must be 1 for the machine to count as bought; the second key holds the
    /// health level, 0 by default.
    /// </summary>
    private static Dictionary<string, int> Bought(int healthLevel = 0) => new()
    {
        [UpgradeStore.GetKeyForMachine(SpecialLineRig.Id)] = 1,
        ["SpecialHealthUpgradeHuggyWuggy"] = healthLevel,
    };

    private static int Filled(MonsterUIElements row) => row.monsterLabelBarUI!.BarLevel;

    /// <summary>The button, or at the last level the max mark in its place.</summary>
    private static bool ButtonShown(MonsterUIElements row)
    {
        // Also a check in itself: exactly one of button and max mark may be shown, so a row with
        // both or neither fails here.
        Assert.NotEqual(row.button!.sceneObject.activeSelf, row.maxMark!.activeSelf);
        return row.button.sceneObject.activeSelf;
    }

    /// <summary>
    /// With 2 saved, three segments are filled and entry 2, 200, is the price. A price of -1 marks
    /// the row at its end, where a button must be missing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(2, 3, 200)]
    [InlineData(4, 5, -1)]
    public void A_row_is_built_from_its_saved_level_one_segment_more_than_bought_and_the_next_price_or_no_button(int saved, int filled, int price)
    {
        using var rig = new SpecialLineRig(save: Bought(saved));
        var row = rig.Row(UpgradeCostType.SpecialHealthUpgrade);
        Assert.Equal(SpecialLineRig.HealthPrices.Length, row.monsterLabelBarUI!.GetBarCount());
        Assert.Equal(filled, Filled(row));
        Assert.Equal(price >= 0, ButtonShown(row));
        if (price >= 0)
        {
            Assert.Equal(price, row.amount);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), row.text!.text);
        }
    }

    [Fact]
    public void A_list_of_five_sells_four_levels_at_entries_0_to_3_and_then_the_button_is_gone()
    {
        using var rig = new SpecialLineRig(money: 5000, save: Bought());
        var row = rig.Row(UpgradeCostType.SpecialHealthUpgrade);
        // The first purchase leaves level 1 with two segments filled, the fourth leaves level 4
        // with all five filled and no button.
        for (var bought = 1; bought <= 4; bought++)
        {
            row.button!.onClick.Invoke();
            Assert.Equal(bought, rig.SavedLevel(UpgradeCostType.SpecialHealthUpgrade));
            Assert.Equal(bought + 1, Filled(row));
            Assert.Equal(bought < 4, ButtonShown(row));
        }

        // 100 + 150 + 200 + 250 = 700, so 4300 is left; the fifth entry is not charged.
        Assert.Equal(5000 - (100 + 150 + 200 + 250), rig.Money);
        // The shown health is the starting 170 plus one increase for each of the four levels.
        Assert.Equal("Health = " + (170 + 4 * rig.Increments.upgradeHealthIncrease) + " hp", rig.Panel.healthText!.text);
    }

    [Fact]
    public void Too_little_money_buys_nothing()
    {
        // One less than the first price of 100, so level, bar and price must stay as they were.
        using var rig = new SpecialLineRig(money: 99, save: Bought());
        var row = rig.Row(UpgradeCostType.SpecialHealthUpgrade);
        row.button!.onClick.Invoke();
        Assert.Equal(99, rig.Money);
        Assert.Equal(0, rig.SavedLevel(UpgradeCostType.SpecialHealthUpgrade));
        Assert.Equal(1, Filled(row));
        Assert.Equal(100, row.amount);
    }

    [Fact]
    public void A_damage_level_adds_its_increase_to_the_damage_shown()
    {
        using var rig = new SpecialLineRig(money: 500, save: Bought());
        Assert.Equal("Damage = 10 dp", rig.Panel.damageText!.text);
        Assert.Equal("Health = 170 hp", rig.Panel.healthText!.text);
        // Buys through the panel's own method instead of the button; the shown damage goes from 10
        // to 15.
        rig.Panel.TryToBuyUpgrade(rig.Row(UpgradeCostType.SpecialDamageUpgrade));
        Assert.Equal("Damage = 15 dp", rig.Panel.damageText.text);
        Assert.Equal(500 - SpecialLineRig.DamagePrices[0], rig.Money);
    }

    [Fact]
    public void A_machine_bought_for_another_monster_leaves_the_texts_alone_and_one_for_this_monster_refreshes_them()
    {
        using var rig = new SpecialLineRig(money: 500, save: Bought());
        // A marker the panel would not write itself, so any refresh becomes visible as a changed
        // text.
        rig.Panel.healthText!.text = "stale";
        MachineUnlock.RaiseForTests(MonsterType.DoubleHead, 5);
        Assert.Equal("stale", rig.Panel.healthText.text);
        MachineUnlock.RaiseForTests(MonsterType.HuggyWuggy, SpecialLineRig.Id);
        Assert.Equal("Health = 170 hp", rig.Panel.healthText.text);
    }

    [Fact]
    public void A_row_at_its_end_sells_again_from_its_first_price_once_the_save_starts_over()
    {
        using var rig = new SpecialLineRig(save: Bought(4));
        var row = rig.Row(UpgradeCostType.SpecialHealthUpgrade);
        Assert.False(ButtonShown(row));

        // A new lab starts every kind from nothing; the panels outlive the lab.
        Vatborn.Engine.Preferences.Prefs.DeleteKey("SpecialHealthUpgradeHuggyWuggy");
        // The row is read again after this state change: with the key gone the level is 0, so one
        // segment is filled and the price is entry 0.
        Vatborn.Game.GameFlow.GameManager.Instance.SetState(Vatborn.Game.GameFlow.GameStates.GAME);
        Assert.True(ButtonShown(row));
        Assert.Equal(1, Filled(row));
        Assert.Equal(SpecialLineRig.HealthPrices[0], row.amount);
    }
}
