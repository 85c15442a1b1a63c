/*
 * Tests a machine place through its life: for sale, bought, upgraded, restored from a save and, in
 * the first lab, revealed by another purchase. Most tests use a fixture that builds one place with
 * known prices in a lab rig, then put the keeper on a pad and step time so that money drains into
 * it. Results are read from what the player would see, from the saved level, from the reported
 * purchases and from the events raised. The tests on both places build them from the shipped lab
 * definition, and one drives the gate component by hand.
 */
using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Labs.Machines;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Machines;

public class MachinePlaceTests
{
    /// <summary>
    /// Sits at the lab's ground height, like the pads the keeper is put on.
    /// </summary>
    private static readonly Vector3 At = new(0f, LabRig.Ground, 0f);

    // Entries 0 and 1 are never charged: a place at level L asks entry L + 1, so these allow levels 1 to 5.
    private static readonly int[] SmallLevels = [0, 0, 90, 160, 260, 400];

    /// <summary>
    /// Makes a new object for each fixture, so no test shares its prices with another. The melee
    /// list ends at entry 2: a melee place can go from level 1 to 2 for 150 and no further.
    /// </summary>
    private static LabCosts Costs() => new()
    {
        counterFillDuration = 1.5f,
        upgradeCosts =
        [
            new UpgradeCostsScriptable { UpgradeCostType = UpgradeCostType.MonsterSmallUpgrade, upgradeCosts = SmallLevels },
            new UpgradeCostsScriptable { UpgradeCostType = UpgradeCostType.MonsterMeleeUpgrade, upgradeCosts = [0, 0, 150] },
        ],
    };

    // The shipped lines and the real monster body: the place builds every kind's machine with them.
    private static MachineLineKit Kit() => new(MachineLinesFile.LoadLab("Lab1"), LabMonsters.BuildTemplates());

    /// <summary>
    /// Holds one small-monster place and records what it announces. Dispose passes on to the rig,
    /// so each test must hold the fixture in a using.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(int money = 0, int savedLevel = 0)
        {
            var costs = Costs();
            // The place is built inside the rig's callback and handed out through this variable.
            // LabRig has to run the callback before its constructor returns, or Place would be
            // null.
            MachinePlace? place = null;
            // Level 0 means not bought, so no save is passed at all and the place starts out for
            // sale.
            var save = savedLevel > 0 ? new Dictionary<string, int> { [UpgradeStore.GetKeyForMachine(1)] = savedLevel } : null;
            Rig = new LabRig(
                () => place = MachinePlaceBuilder.Build("Place1", new MachinePlaceCost { uniqueId = 1, monsterType = MonsterType.Small, unlockPrice = 75 }, At, costs, Kit()),
                money,
                save,
                costs.upgradeCosts);
            Place = place!;
            // Subscribed once the lab stands, so the lists hold what is raised from then on.
            MachineUnlock.OnMachineUnlocked += (kind, id) => Unlocked.Add((kind, id));
            MachineUpgrader.OnRegularMonsterUpdate += (upgrade, kind) => Strengthened.Add((upgrade, kind));
        }

        public LabRig Rig { get; }

        public MachinePlace Place { get; }

        public List<(MonsterType, int)> Unlocked { get; } = new();

        public List<(UpgradeCostType, MonsterType)> Strengthened { get; } = new();

        public Vector3 UnlockPad => Place.Unlock.transform.position;

        public Vector3 UpgradePad => Place.Root.transform.position + MachinePlaceBuilder.UpgradePadInPlace;

        /// <summary>
        /// Single throws if the place has no machine of the kind, or more than one.
        /// </summary>
        public MachineBase Machine(MonsterType kind) => Place.Upgrader.machines.Single(m => m.MonsterType == kind);

        /// <summary>
        /// Null when the label is missing or hidden, so a test can tell "not shown" from any text,
        /// including one left on a hidden label.
        /// </summary>
        public string? LevelLabel => Place.Upgrader.LevelText is { } label && label.sceneObject.activeInHierarchy ? label.text : null;

        /// <summary>
        /// Null while the price panel is hidden, even if its label still holds an earlier price.
        /// </summary>
        public string? UpgradePrice => Place.Upgrader.upgradeCounterPanel!.activeInHierarchy ? Place.Upgrader.CounterLabel!.text : null;

        /// <summary>
        /// Reads 0 when the key was not written, which means the place is not bought.
        /// </summary>
        public int SavedLevel => Prefs.GetInt(UpgradeStore.GetKeyForMachine(1), 0);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Paying_the_unlock_of_an_empty_place_opens_it_at_level_1_and_announces_it()
    {
        using var f = new Fixture(money: 200);
        Assert.False(f.Place.Upgrader.sceneObject.activeSelf);
        Assert.Equal("75", f.Place.Unlock.CounterLabel!.text);
        Assert.True(f.Place.Unlock.CounterLabel.sceneObject.activeInHierarchy);

        f.Rig.StandAt(f.UnlockPad);
        f.Rig.Step(2f);

        Assert.Equal(1, f.SavedLevel);
        // 200 less the price of 75.
        Assert.Equal(125, f.Rig.Money);
        Assert.True(f.Place.Upgrader.sceneObject.activeSelf);
        Assert.True(f.Machine(MonsterType.Small).sceneObject.activeSelf);
        // The place holds a machine of every kind and switches on the one it sells.
        Assert.False(f.Machine(MonsterType.Melee).sceneObject.activeSelf);
        Assert.False(f.Machine(MonsterType.Ranged).sceneObject.activeSelf);
        Assert.Equal("Level 1", f.LevelLabel);
        // Level 1 asks entry 2 of the price list, which is 90.
        Assert.Equal("90", f.UpgradePrice);
        Assert.False(f.Place.Unlock.CounterLabel.sceneObject.activeInHierarchy);
        Assert.False(f.Place.Unlock.enabled);
        Assert.Equal(new[] { (MonsterType.Small, 1) }, f.Unlocked);
        var bought = Assert.Single(f.Rig.Purchases);
        Assert.Equal(("MachineUnlock", "Small", 75f), (bought.ItemType, bought.ItemId, bought.Amount));

        // The machine popped in to its size, and its tank shows its load.
        Assert.Equal(Vector3.One, f.Machine(MonsterType.Small).transform.localScale);
        Assert.Equal("0/6", f.Machine(MonsterType.Small).TankBase!.StackCounterText!.text);
    }

    [Fact]
    public void A_bought_place_opens_its_tank_a_second_after_the_purchase()
    {
        using var f = new Fixture(money: 200);
        f.Rig.StandAt(f.UnlockPad);
        var tank = f.Machine(MonsterType.Small).TankBase!;
        // Steps single frames to stop right at the purchase, so the second below is measured from
        // there; 200 frames is the limit if nothing is bought.
        for (var frame = 0; frame < 200 && f.SavedLevel == 0; frame++)
        {
            f.Rig.Frames(1);
        }

        Assert.False(tank.CanTakeStack);
        // The two steps bracket the delay: still closed at 0.95 s, open at 1.05 s.
        f.Rig.Step(0.95f);
        Assert.False(tank.CanTakeStack);
        f.Rig.Step(0.1f);
        Assert.True(tank.CanTakeStack);
    }

    [Theory]
    [InlineData(1, "Level 1", "90")]
    [InlineData(3, "Level 3", "260")]
    [InlineData(4, "Level 4", "400")]
    // Level 5 asks entry 6, which the list does not have: the highest level, so no price and no label.
    [InlineData(5, null, null)]
    public void A_saved_place_comes_back_at_its_level_without_being_bought_again(int savedLevel, string? levelLabel, string? price)
    {
        using var f = new Fixture(money: 1000, savedLevel: savedLevel);

        Assert.True(f.Place.Upgrader.sceneObject.activeSelf);
        Assert.True(f.Machine(MonsterType.Small).sceneObject.activeSelf);
        Assert.False(f.Machine(MonsterType.Melee).sceneObject.activeSelf);
        Assert.Equal(levelLabel, f.LevelLabel);
        Assert.Equal(price, f.UpgradePrice);
        // Without a next price the upgrader is disabled too, so the pad stops selling as well as
        // showing nothing.
        Assert.Equal(price is not null, f.Place.Upgrader.enabled);
        Assert.False(f.Place.Unlock.CounterLabel!.sceneObject.activeInHierarchy);
        Assert.False(f.Place.Unlock.enabled);
        Assert.Equal(savedLevel, f.SavedLevel);

        // Nothing was bought: no announcement and no purchase reported, and standing on the old spot buys nothing.
        f.Rig.StandAt(f.UnlockPad);
        // Two seconds on the pad are enough to buy a place that is for sale, as the first test
        // shows, so an unlock still at work would take money here.
        f.Rig.Step(2f);
        Assert.Empty(f.Unlocked);
        Assert.Empty(f.Rig.Purchases);
        Assert.Equal(1000, f.Rig.Money);
    }

    [Fact]
    public void The_highest_level_sells_nothing_more_even_to_a_keeper_on_the_old_pad()
    {
        // Level 5 would need entry 6, but the list ends at entry 5; the money would cover any
        // price in it.
        using var f = new Fixture(money: 1000, savedLevel: 5);
        f.Rig.StandAt(f.UpgradePad);
        f.Rig.Step(3f);

        Assert.Equal(1000, f.Rig.Money);
        Assert.Equal(5, f.SavedLevel);
    }

    [Fact]
    public void An_upgrade_reports_the_level_it_was_bought_at_then_raises_saves_and_reprices_the_place()
    {
        using var f = new Fixture(money: 500, savedLevel: 2);
        Assert.Equal("160", f.UpgradePrice);

        f.Rig.StandAt(f.UpgradePad);
        f.Rig.Step(2.5f);

        Assert.Equal(3, f.SavedLevel);
        Assert.Equal(3, f.Place.Upgrader.MachineLevelIndex);
        Assert.Equal("Level 3", f.LevelLabel);
        Assert.Equal("260", f.UpgradePrice);
        var bought = Assert.Single(f.Rig.Purchases);
        // The id carries the level before the purchase, 2, and the amount is the listed price of
        // 160, not the 162 that left the keeper's purse.
        Assert.Equal(("MachineUpgrade", "Small:2", 160f), (bought.ItemType, bought.ItemId, bought.Amount));
        // The order counts in this comparison: health is announced before damage.
        Assert.Equal(new[] { (UpgradeCostType.SpecialHealthUpgrade, MonsterType.Small), (UpgradeCostType.SpecialDamageUpgrade, MonsterType.Small) }, f.Strengthened);

        // 160 at 6 a tick takes 27 ticks (162); the next level needs the keeper to step off and on again.
        Assert.Equal(338, f.Rig.Money);
        // The keeper has not moved and could afford the 260, so unchanged money shows that staying
        // on the pad buys no second level.
        f.Rig.Step(2f);
        Assert.Equal(338, f.Rig.Money);
        Assert.Equal(3, f.SavedLevel);
    }

    [Fact]
    public void In_the_first_lab_the_second_place_appears_once_the_first_is_bought()
    {
        // Filled by the callback while the rig is being built, so the list may be read only after
        // the constructor has returned.
        IReadOnlyList<MachinePlace> places = [];
        using var rig = new LabRig(() => places = LabMachinePlaces.Build("Lab1", LabDefinition.Load("Lab1"), LabMonsters.BuildTemplates()), money: 100);
        var (place1, place2) = (places[0], places[1]);
        Assert.Equal(1, place1.Upgrader.uniqueId);
        Assert.Equal(2, place2.Upgrader.uniqueId);
        // The whole root is off, so neither the machine nor the price of place 2 can be seen yet.
        Assert.False(place2.Root.activeSelf);

        // The money laid out in the lab pays place 1 with a little left over.
        rig.StandAt(place1.Unlock.transform.position);
        rig.Step(2f);
        Assert.Equal(1, Prefs.GetInt(UpgradeStore.GetKeyForMachine(1), 0));
        // A range instead of an exact sum, because price and laid-out money come from the shipped
        // lab data.
        Assert.InRange(rig.Money, 1, 40);

        Assert.True(place2.Root.activeSelf);
        Assert.Equal(MonsterType.Melee, place2.Unlock.MonsterType);
        Assert.True(place2.Unlock.CounterLabel!.sceneObject.activeInHierarchy);
        // Formatted with the invariant culture, so the expected text does not depend on the
        // computer's language settings.
        Assert.Equal(place2.Unlock.MoneySize.ToString(System.Globalization.CultureInfo.InvariantCulture), place2.Unlock.CounterLabel.text);
        // Place 2 is now for sale but not bought, so its upgrader stays off.
        Assert.False(place2.Upgrader.sceneObject.activeSelf);
    }

    [Fact]
    public void A_gate_shows_its_part_only_for_its_own_place_and_only_while_it_is_switched_on()
    {
        using var w = new GameTestWorld();
        var part = new SceneObject("Place2");
        var gateObject = new SceneObject("Gate");
        // The object is off while the gate is added and filled in, so the gate starts with its id
        // and target already set; switching it on then hides the part.
        gateObject.SetActive(false);
        var gate = gateObject.AddComponent<MachinePlaceGate>();
        gate.requiredMachineId = 1;
        gate.target = part;
        gateObject.SetActive(true);
        Assert.False(part.activeSelf);

        // Another place's id leaves the part hidden, although the kind is the same as in the calls
        // below.
        MachineUnlock.RaiseForTests(MonsterType.Small, 2);
        Assert.False(part.activeSelf);

        // A disabled gate ignores even its own place, so the same announcement is raised again
        // after it is enabled.
        gate.enabled = false;
        MachineUnlock.RaiseForTests(MonsterType.Small, 1);
        Assert.False(part.activeSelf);

        gate.enabled = true;
        MachineUnlock.RaiseForTests(MonsterType.Small, 1);
        Assert.True(part.activeSelf);
    }

    [Fact]
    public void A_save_with_both_places_bought_shows_both_and_the_melee_tank_holds_its_levels_capacity()
    {
        // Place 1 is saved at level 1 and place 2 at level 2, so place 2 has to appear without a
        // purchase being made in this session.
        var save = new Dictionary<string, int> { [UpgradeStore.GetKeyForMachine(1)] = 1, [UpgradeStore.GetKeyForMachine(2)] = 2 };
        IReadOnlyList<MachinePlace> places = [];
        using var rig = new LabRig(() => places = LabMachinePlaces.Build("Lab1", LabDefinition.Load("Lab1"), LabMonsters.BuildTemplates()), save: save);
        var place2 = places[1];

        Assert.True(place2.Root.activeSelf);
        var melee = place2.Upgrader.machines.Single(m => m.MonsterType == MonsterType.Melee);
        Assert.Same(melee, place2.Upgrader.CurrentMachine);
        // Shows level 2's capacity of 5 from the shipped lines, so the saved level has reached the
        // tank and its label.
        Assert.Equal("0/5", melee.TankBase!.StackCounterText!.text);
        Assert.Empty(rig.Purchases);
    }
}
