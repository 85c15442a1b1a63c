/*
 * Checks the panels where the keeper buys health, speed, capacity and weapons. A KeeperUpgradeRig
 * supplies the money, the save and the price lists; the tests open a panel, click its buttons, and
 * compare the texts, bars, saved levels, balance and reported purchases. ButtonOf, TextOf, BarOf
 * and ListOf map an upgrade kind to its part of the panel or its prices, which lets one theory
 * cover three rows. Saved levels count from 1 here, so the price of the next level is the list
 * entry at the current level.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Engine.UI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

public class KeeperUpgradePanelTests
{
    public static TheoryData<UpgradeCostType> Rows => new()
    {
        UpgradeCostType.PlayerHealthUpgrade, UpgradeCostType.PlayerSpeedUpgrade, UpgradeCostType.PlayerCapacity,
    };

    /// <summary>
    /// The default arm returns the capacity button for any other kind, so a new kind in Rows needs
    /// its own arm here, in TextOf and in BarOf.
    /// </summary>
    private static Button ButtonOf(UpgradeUIManager panel, UpgradeCostType kind) => kind switch
    {
        UpgradeCostType.PlayerHealthUpgrade => panel.upgradePlayerHealthButton!,
        UpgradeCostType.PlayerSpeedUpgrade => panel.upgradePlayerSpeedButton!,
        _ => panel.upgradePlayerCapacityButton!,
    };

    private static Text TextOf(UpgradeUIManager panel, UpgradeCostType kind) => kind switch
    {
        UpgradeCostType.PlayerHealthUpgrade => panel.healthText!,
        UpgradeCostType.PlayerSpeedUpgrade => panel.speedText!,
        _ => panel.capacityText!,
    };

    /// <summary>
    /// Single throws when a kind has no list or two of them, so a broken price table fails at once.
    /// </summary>
    private static int[] ListOf(UpgradeCostType kind) => KeeperUpgradeRig.Prices.Single(p => p.UpgradeCostType == kind).upgradeCosts;

    [Fact]
    public void On_a_first_start_every_row_is_at_level_one_and_offers_the_second_entry_of_its_list()
    {
        using var rig = new KeeperUpgradeRig();
        rig.OpenPanel();

        foreach (var kind in new[] { UpgradeCostType.PlayerHealthUpgrade, UpgradeCostType.PlayerSpeedUpgrade, UpgradeCostType.PlayerCapacity })
        {
            Assert.Equal(1, KeeperUpgradeRig.Saved(kind));
            // Entry 0 costs 0 and belongs to the level already held; at level 1 the offers are
            // therefore 60 for health, 50 for speed and 80 for capacity.
            Assert.Equal(ListOf(kind)[1].ToString(), KeeperUpgradeRig.PriceOf(ButtonOf(rig.Panel, kind)));
        }

        Assert.Equal("Capacity \nLevel 1", rig.Panel.capacityText!.text);
        Assert.Equal("Speed \nLevel 1", rig.Panel.speedText!.text);
        // This row shows the gain of the next level and not the level itself: Healths goes from
        // 100 to 125, so 25.
        Assert.Equal("Health + \n25", rig.Panel.healthText!.text);
        // One segment per entry of the capacity list, which has four.
        Assert.Equal(4, rig.Panel.capacityBar!.GetBarCount());
        Assert.Equal(1, rig.Panel.capacityBar.BarLevel);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_bought_to_the_end_of_its_list_charges_each_level_once_then_shows_its_maximum(UpgradeCostType kind)
    {
        var list = ListOf(kind);
        // Entry 0 is skipped because it is never charged. For health the total is 60 + 120 + 200 =
        // 380, so the keeper starts with 387 and must end with the odd 7.
        var total = list.Skip(1).Sum();
        using var rig = new KeeperUpgradeRig(money: total + 7);
        rig.OpenPanel();
        var button = ButtonOf(rig.Panel, kind);

        // Starting at 1 gives one click fewer than the list has entries: two for speed, three for
        // health and capacity.
        for (var level = 1; level < list.Length; level++)
        {
            rig.Click(button);
        }

        // One tap more at the end buys nothing.
        rig.Click(button);

        Assert.Equal(7, rig.Money);
        // Levels count from 1, so the last level equals the length of the list.
        Assert.Equal(list.Length, KeeperUpgradeRig.Saved(kind));
        Assert.False(button.sceneObject.activeSelf);
        // The tick is found by its name under the button's parent, and exactly one may be there,
        // so the extra tap must not add another.
        var ticks = button.transform.parent!.GetComponentsInChildren<RectTransform>().Where(t => t.name == rig.Panel.tickIcon!.name).ToList();
        Assert.Single(ticks);
        Assert.StartsWith("Max ", TextOf(rig.Panel, kind).text, StringComparison.Ordinal);
        Assert.Equal(list.Length, BarOf(rig.Panel, kind).BarLevel);

        // Each purchase is a sink of its price, named with the level before it.
        var sinks = rig.Lab.Purchases.Select(e => (e.ItemType, e.ItemId, e.Amount)).ToList();
        // For speed this gives PlayerSpeedUpgrade:1 at 50 and PlayerSpeedUpgrade:2 at 110.
        var expected = Enumerable.Range(1, list.Length - 1).Select(l => ((string?)GlobalConsts.Attributes, (string?)(kind + ":" + l), (float?)list[l])).ToList();
        Assert.Equal(expected, sinks);
    }

    private static Vatborn.Game.UI.LevelBarUI BarOf(UpgradeUIManager panel, UpgradeCostType kind) => kind switch
    {
        UpgradeCostType.PlayerHealthUpgrade => panel.healthBar!,
        UpgradeCostType.PlayerSpeedUpgrade => panel.speedBar!,
        _ => panel.capacityBar!,
    };

    [Fact]
    public void Buying_health_with_exactly_its_price_leaves_nothing_and_heals_the_keeper_to_the_new_level()
    {
        using var rig = new KeeperUpgradeRig(money: 60);
        // Health starts well below the old maximum of 100, so reaching 125 proves a full heal and
        // not just a gain of 25.
        rig.Lab.Player.UserHealthManager.CurrentHealth = 40f;
        rig.OpenPanel();

        rig.Click(rig.Panel.upgradePlayerHealthButton!);

        Assert.Equal(0, rig.Money);
        Assert.Equal(KeeperUpgradeRig.Healths[1], rig.Lab.Player.UserHealthManager.CurrentHealth);
        Assert.Equal("120", KeeperUpgradeRig.PriceOf(rig.Panel.upgradePlayerHealthButton!));
    }

    [Fact]
    public void Too_little_money_buys_nothing_and_sends_nothing()
    {
        // One less than the 80 that the first capacity level costs.
        using var rig = new KeeperUpgradeRig(money: 79);
        rig.OpenPanel();

        rig.Click(rig.Panel.upgradePlayerCapacityButton!);

        Assert.Equal(79, rig.Money);
        Assert.Equal(1, KeeperUpgradeRig.Saved(UpgradeCostType.PlayerCapacity));
        Assert.Empty(rig.Lab.Purchases);
        Assert.True(rig.Panel.IsOpen);
    }

    [Fact]
    public void Capacity_levels_bought_add_columns_to_the_keepers_back_and_show_on_the_keeper()
    {
        using var rig = new KeeperUpgradeRig(money: 1000);
        rig.OpenPanel();
        rig.Click(rig.Panel.upgradePlayerCapacityButton!);
        rig.Click(rig.Panel.upgradePlayerCapacityButton!);

        // Two purchases, 80 and 170, lift the level from 1 to 3, and the keeper has one column per
        // level.
        Assert.Equal(3, rig.Lab.Player.UserStackManager.StackPointCount);
        var straps = rig.Lab.Keeper.GetComponent<UpgradeShowOffBase>()!.upgradeItems.Single(i => i.upgradeType == UpgradeCostType.PlayerCapacity).items;
        // Only the item of the current level is shown: level 3 is index 2, and the item of level 2
        // is hidden again.
        Assert.Equal(new[] { false, false, true, false, false, false }, straps.Select(s => s.activeSelf));
    }

    [Fact]
    public void After_the_save_is_wiped_for_the_next_lab_a_row_at_its_maximum_sells_its_first_level_again()
    {
        // The speed list has three entries, so a saved 3 is its last level and the row opens
        // without a button.
        using var rig = new KeeperUpgradeRig(money: 10, save: new Dictionary<string, int> { [nameof(UpgradeCostType.PlayerSpeedUpgrade)] = 3 });
        rig.OpenPanel();
        var button = rig.Panel.upgradePlayerSpeedButton!;
        Assert.False(button.sceneObject.activeSelf);
        rig.Panel.CloseUI();
        rig.Lab.Step(0.6f);

        // The wipe happens while the panel is closed, so the second opening has to bring back the
        // button and price from the new save.
        PlayerLevelStore.ConfigureSavedStateForNextLab();
        rig.OpenPanel();

        Assert.True(button.sceneObject.activeSelf);
        Assert.Equal("50", KeeperUpgradeRig.PriceOf(button));
        Assert.Equal("Speed \nLevel 1", rig.Panel.speedText!.text);
        // The search passes true to reach inactive objects too; the check accepts a tick that was
        // hidden as well as one that was removed.
        Assert.All(button.transform.parent!.GetComponentsInChildren<RectTransform>(true).Where(t => t.name == rig.Panel.tickIcon!.name), t => Assert.False(t.sceneObject.activeSelf));
    }

    [Fact]
    public void A_weapon_bought_is_saved_in_hand_and_still_in_hand_at_the_next_start()
    {
        IPreferencesStore save;
        // The first rig is disposed at the end of this block, before the second one is built, so
        // the second start has just the copied save to go by.
        using (var rig = new KeeperUpgradeRig(money: 500))
        {
            rig.OpenWeapons();
            var axe = rig.Row(PlayerWeaponTypes.Axe);
            // Entry 2 of the weapon list; 500 - 450 leaves the 50 checked below.
            Assert.Equal("450", KeeperUpgradeRig.PriceOf(axe.PurchaseButton!));

            rig.Click(axe.PurchaseButton!);

            Assert.Equal(50, rig.Money);
            Assert.Equal(1, Prefs.GetInt("Axe"));
            // The weapon in hand is saved as its enum value plus one, while the key "Axe"
            // separately records that it is owned.
            Assert.Equal((int)PlayerWeaponTypes.Axe + 1, KeeperUpgradeRig.Saved(UpgradeCostType.PlayerWeaponUpgrade));
            Assert.Equal(PlayerWeaponTypes.Axe, rig.Lab.Player.WeaponManager.GetCurrentWeaponType());
            Assert.True(axe.IsInHand);
            Assert.True(axe.TickImage!.activeSelf);
            Assert.False(axe.PurchaseButton!.sceneObject.activeSelf);

            // The knife was always the keeper's: it now offers its choosing button.
            var knife = rig.Row(PlayerWeaponTypes.Knife);
            Assert.False(knife.IsInHand);
            Assert.True(knife.ChoosingButton!.sceneObject.activeSelf);
            Assert.Equal(new[] { ("PlayerWeapon", "Axe", 450f) }, rig.Lab.Purchases.Select(e => (e.ItemType!, e.ItemId!, e.Amount!.Value)));
            save = Prefs.Store;
        }

        // No money this time: an axe in hand can come from the save alone.
        using var again = new KeeperUpgradeRig(money: 0, save: Snapshot(save));
        again.OpenWeapons();
        Assert.Equal(PlayerWeaponTypes.Axe, again.Lab.Player.WeaponManager.GetCurrentWeaponType());
        Assert.True(again.Row(PlayerWeaponTypes.Axe).IsInHand);
        Assert.True(again.Row(PlayerWeaponTypes.Sword).PurchaseButton!.sceneObject.activeSelf);
    }

    [Fact]
    public void Choosing_a_bought_weapon_moves_the_tick_to_its_row()
    {
        // A 1 under a weapon's name marks it as owned. The knife has no entry, yet its row is
        // expected to offer the choosing button as well.
        using var rig = new KeeperUpgradeRig(save: new Dictionary<string, int> { ["Sword"] = 1, ["Pistol"] = 1 });
        rig.OpenWeapons();

        rig.Click(rig.Row(PlayerWeaponTypes.Pistol).ChoosingButton!);

        Assert.True(rig.Row(PlayerWeaponTypes.Pistol).IsInHand);
        Assert.False(rig.Row(PlayerWeaponTypes.Pistol).ChoosingButton!.sceneObject.activeSelf);
        foreach (var other in new[] { PlayerWeaponTypes.Knife, PlayerWeaponTypes.Sword })
        {
            Assert.False(rig.Row(other).IsInHand);
            Assert.True(rig.Row(other).ChoosingButton!.sceneObject.activeSelf);
        }

        // Changing between owned weapons costs nothing, so no purchase may be reported.
        Assert.Empty(rig.Lab.Purchases);
    }

    private static Dictionary<string, int> Snapshot(IPreferencesStore store)
    {
        // Keys that were never written are left out instead of being copied as 0, so the next
        // start still finds them missing. A key not named here is lost, so a test that relies on
        // another one must add it.
        var keys = new[] { "Axe", "Knife", nameof(UpgradeCostType.PlayerWeaponUpgrade), nameof(UpgradeCostType.PlayerHealthUpgrade) };
        return keys.Where(store.HasKey).ToDictionary(k => k, k => store.GetInt(k, 0));
    }
}
