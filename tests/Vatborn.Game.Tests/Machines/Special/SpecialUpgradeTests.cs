/*
 * Traces upgrade levels from purchase to effect: a panel purchase or a raised upgrade event
 * changes the saved level, and the next monster made carries the added health or damage.
 * Production time follows a similar path, but its result is saved as a float of its own and read
 * back at the start. Most tests use SpecialLineRig with a bought machine, while one uses LineRig
 * to show that a regular machine follows the same rule. Expected values are worked out from the
 * increments the rigs configure, so changing those changes the numbers here.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Game.Combat;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Tests.Machines.Lines;
using Vatborn.Game.Tests.Monsters;
using Vatborn.Game.Tests.UI;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Machines.Special;

public class SpecialUpgradeTests
{
    private static Dictionary<string, int> Bought() => new() { [UpgradeStore.GetKeyForMachine(SpecialLineRig.Id)] = 1 };

    private static float Health(MonsterAI monster) => monster.HealthManager.CurrentHealth;

    /// <summary>
    /// Reads the bonus from the weapon's ammunition, including inactive objects, since the
    /// ammunition may be inactive while the monster is not shooting.
    /// </summary>
    private static float DamageBonus(MonsterAI monster) => monster.WeaponManager.CurrentWeapon!.GetComponentInChildren<Ammo>(includeInactive: true)!.DamageEnchanterAdded;

    /// <summary>Feeds a full tank and waits for the monster.</summary>
    private static MonsterAI Make(SpecialLineRig rig, int slots)
    {
        // The count is taken before feeding, so the wait ends on one additional monster even when
        // earlier ones are still out.
        var made = rig.Monsters.Count;
        rig.Player.UserChemicalManager.AddChemical(slots);
        // The keeper has to leave and come back, because a tank that has finished a production
        // takes nothing more from a keeper who stayed inside.
        rig.GoHome();
        rig.Step(0.1f);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Monsters.Count == made + 1, 20f));
        return rig.Monsters[^1];
    }

    [Fact]
    public void Levels_bought_on_the_panel_are_saved_under_the_kind_and_make_the_next_monsters_stronger_but_not_those_already_out()
    {
        using var rig = new SpecialLineRig(slots: 2, spawnTime: 3f, money: 2000, save: Bought());
        // The save already has the machine bought, so it needs no Open, just the time until its
        // tank accepts chemicals.
        rig.Step(MachineBase.TankRearmDelay + 0.1f);
        var baseHealth = MonsterBodyKit.AttributeOf(MonsterType.HuggyWuggy).aiHealth;
        var first = Make(rig, 2);
        Assert.Equal(baseHealth, Health(first));
        Assert.Equal(0f, DamageBonus(first));

        // Two health levels and one damage level cost 100, 150 and 90, well within the 2000
        // available. The spawn rate is left alone to show that its level stays at 0.
        rig.Panel.TryToBuyUpgrade(rig.Row(UpgradeCostType.SpecialHealthUpgrade));
        rig.Panel.TryToBuyUpgrade(rig.Row(UpgradeCostType.SpecialHealthUpgrade));
        rig.Panel.TryToBuyUpgrade(rig.Row(UpgradeCostType.SpecialDamageUpgrade));
        Assert.Equal(2, Prefs.GetInt("SpecialHealthUpgradeHuggyWuggy", 0));
        Assert.Equal(1, Prefs.GetInt("SpecialDamageUpgradeHuggyWuggy", 0));
        Assert.Equal(0, Prefs.GetInt("SpecialSpawnRateUpgradeHuggyWuggy", 0));

        var second = Make(rig, 2);
        // Two levels of 40 give 80 more health, and one damage level gives 5.
        Assert.Equal(baseHealth + 2 * rig.Increments.upgradeHealthIncrease, Health(second));
        Assert.Equal(rig.Increments.upgradeDamageIncrease, DamageBonus(second));
        // The first monster is read again after the second is made, so a level applied to monsters
        // already out would show here.
        Assert.Equal(baseHealth, Health(first));
        Assert.Equal(0f, DamageBonus(first));
    }

    [Fact]
    public void A_regular_place_upgraded_twice_gives_its_kind_two_health_and_two_damage_levels_and_the_next_monster_has_them()
    {
        using var rig = LineRig.Small(capacity: 2, mealsPerMonster: 2);
        var holder = rig.Machine.GetComponent<SpacialMonsterUpgradeController>()!;
        holder.upgradeLevelsForSpecial = new UpgradeLevelsForSpecial { monsterType = MonsterType.Small, upgradeHealthIncrease = 8, upgradeDamageIncrease = 3 };
        // Raises the upgrade events directly, so no panel or money takes part and the holder's
        // response is what is tested.
        for (var i = 0; i < 2; i++)
        {
            MachineUpgrader.RaiseForTests(UpgradeCostType.SpecialHealthUpgrade, MonsterType.Small);
            MachineUpgrader.RaiseForTests(UpgradeCostType.SpecialDamageUpgrade, MonsterType.Small);
        }

        Assert.Equal(2, Prefs.GetInt("SpecialHealthUpgradeSmall", 0));
        Assert.Equal(2, Prefs.GetInt("SpecialDamageUpgradeSmall", 0));
        rig.Open();
        rig.Carry(2);
        rig.StandInTank();
        Assert.True(rig.StepUntil(() => rig.Monsters.Count == 1, 15f));
        // Two levels of 8 add 16 health, and below, two levels of 3 add 6 damage.
        Assert.Equal(MonsterBodyKit.AttributeOf(MonsterType.Small).aiHealth + 16f, Health(rig.Monsters[0]));
        Assert.Equal(6f, DamageBonus(rig.Monsters[0]));
    }

    [Fact]
    public void A_spawn_rate_level_takes_a_share_of_the_configured_time_off_saves_it_and_leaves_health_and_damage_alone()
    {
        float saved;
        // The block disposes the first rig before the second is built, so the two worlds do not
        // overlap. The saved time must therefore be read out inside it.
        using (var rig = new SpecialLineRig(kind: MonsterType.Pikacu, spawnTime: 30f, money: 2000, save: Bought()))
        {
            Assert.Equal(30f, rig.Spawner.GetSpawnTime);
            rig.Panel.TryToBuyUpgrade(rig.Row(UpgradeCostType.SpecialSpawnRateUpgrade));
            // One level takes 0.1 of the configured 30 seconds, which is 3, leaving 27.
            Assert.Equal(27f, rig.Spawner.GetSpawnTime, 3);
            Assert.Equal(1, Prefs.GetInt("SpecialSpawnRateUpgradePikacu", 0));
            Assert.Equal(0, Prefs.GetInt("SpecialHealthUpgradePikacu", 0));
            Assert.Equal(0, Prefs.GetInt("SpecialDamageUpgradePikacu", 0));
            Assert.Equal("Spawn Time = 27 sec", rig.Panel.respawnText!.text);
            saved = Prefs.GetFloat(SpecialMonsterSpawner.KeyOf(MonsterType.Pikacu), -1f);
        }

        Assert.Equal(27f, saved, 3);
        // The new save holds the purchase and the time but not the spawn rate level, so 27 seconds
        // can come only from the saved float. The key is spelled out to pin its format.
        using var restarted = new SpecialLineRig(kind: MonsterType.Pikacu, spawnTime: 30f, save: Bought(), savedFloats: new Dictionary<string, float> { ["PikacuspawnRate"] = saved });
        Assert.Equal(27f, restarted.Spawner.GetSpawnTime, 3);
    }

    /// <summary>
    /// The text drops the fraction while the spawner keeps it: 27.8 shows as 27 but is used as
    /// 27.8. Values under the minimum, including negative ones, are raised to it both in the text
    /// and in use.
    /// </summary>
    [Theory]
    [InlineData(27.8f, "Spawn Time = 27 sec", 27.8f)]
    [InlineData(0.2f, "Spawn Time = 1 sec", SpecialMonsterSpawner.MinimumSpawnTime)]
    [InlineData(-5f, "Spawn Time = 1 sec", SpecialMonsterSpawner.MinimumSpawnTime)]
    public void The_saved_production_time_is_read_at_the_start_and_shown_in_whole_seconds_never_below_the_shortest(float savedTime, string shown, float used)
    {
        using var rig = new SpecialLineRig(spawnTime: 30f, save: Bought(), savedFloats: new Dictionary<string, float> { ["HuggyWuggyspawnRate"] = savedTime });
        Assert.Equal(used, rig.Spawner.GetSpawnTime, 3);
        Assert.Equal(shown, rig.Panel.respawnText!.text);
    }

    [Fact]
    public void Upgrades_of_another_kind_change_nothing_and_write_nothing()
    {
        WriteCountingStore? writes = null;
        using var rig = new SpecialLineRig(save: Bought(), wrapSave: store => writes = new WriteCountingStore(store));
        // The count is taken after the rig has started, so writes made during start-up do not
        // matter.
        var written = writes!.Writes;
        // The rig's machine is HuggyWuggy. Neither event names that kind, so its holder must
        // ignore both.
        MachineUpgrader.RaiseForTests(UpgradeCostType.SpecialHealthUpgrade, MonsterType.Melee);
        MachineUpgrader.RaiseForTests(UpgradeCostType.SpecialDamageUpgrade, MonsterType.DoubleHead);
        Assert.Equal(written, writes.Writes);
        Assert.Equal(0, rig.Upgrades.HealthLevel);
        Assert.Equal(0, rig.Upgrades.DamageLevel);
    }

    [Fact]
    public void A_hidden_machine_counts_nothing()
    {
        // Without the purchase in the save the machine stays inactive. The event below names its
        // own kind, so the level remaining 0 is due to the machine being hidden and not to a
        // mismatch.
        using var rig = new SpecialLineRig(money: 2000);
        Assert.False(rig.Machine.sceneObject.activeSelf);
        MachineUpgrader.RaiseForTests(UpgradeCostType.SpecialHealthUpgrade, MonsterType.HuggyWuggy);
        Assert.Equal(0, Prefs.GetInt("SpecialHealthUpgradeHuggyWuggy", 0));
    }
}
