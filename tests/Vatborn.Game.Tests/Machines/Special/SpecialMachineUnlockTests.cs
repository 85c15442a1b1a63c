/*
 * Checks the three situations of a special machine's unlock: not yet bought, being bought, and
 * bought in an earlier session. The starting state comes from the save and money given to
 * SpecialLineRig, and a purchase is made by standing the keeper on the counter and stepping time.
 * Preference writes are counted through a wrapping store, which separates a real purchase, which
 * saves once, from a restored one, which must not save again.
 */
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Tests.UI;

namespace Vatborn.Game.Tests.Machines.Special;

public class SpecialMachineUnlockTests
{
    /// <summary>
    /// A save in which the rig's machine is at level 1, enough for it to be present from the start.
    /// </summary>
    private static Dictionary<string, int> Bought() => new() { [UpgradeStore.GetKeyForMachine(SpecialLineRig.Id)] = 1 };

    [Fact]
    public void Before_it_is_bought_the_machine_is_hidden_under_its_cloth_and_the_counter_shows_its_price()
    {
        using var rig = new SpecialLineRig();
        Assert.False(rig.Machine.sceneObject.activeSelf);
        Assert.True(rig.Cloth.activeSelf && rig.DisplayCapsule.activeSelf && rig.BuyPanel.activeSelf);
        Assert.Equal(SpecialLineRig.UnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.PriceLabel.text);
        Assert.True(rig.Unlock.enabled);
    }

    [Fact]
    public void Paying_the_counter_unveils_the_machine_saves_it_once_reports_it_and_opens_its_tank_a_second_later()
    {
        WriteCountingStore? writes = null;
        // The lambda runs inside the rig's constructor, so the counting store is set by the time
        // the next line is reached.
        using var rig = new SpecialLineRig(money: 500, wrapSave: store => writes = new WriteCountingStore(store));
        var unlocked = new List<(MonsterType, int)>();
        // The listener is attached before the keeper reaches the counter, so the report of the
        // purchase cannot be missed.
        MachineUnlock.OnMachineUnlocked += (kind, id) => unlocked.Add((kind, id));

        rig.StandAt(rig.CounterSpot);
        // Waits for the machine to appear, not for a fixed time, so the checks that follow see the
        // very start of the unveiling.
        Assert.True(rig.StepUntil(() => rig.Machine.sceneObject.activeSelf, 3f));
        Assert.Equal([(MonsterType.HuggyWuggy, SpecialLineRig.Id)], unlocked);
        Assert.Equal(1, UpgradeStore.GetCurrentLevelOfMachine(SpecialLineRig.Id));
        var purchase = Assert.Single(rig.World.AnalyticsEvents.Events, e => e.Kind == AnalyticsEventKind.Resource);
        Assert.Equal("MachineUnlock", purchase.ItemType);
        Assert.Equal(nameof(MonsterType.HuggyWuggy), purchase.ItemId);
        Assert.Equal(SpecialLineRig.UnlockPrice, purchase.Amount);

        // The unveiling plays (the cloth shrinks away), the machine pops in, the panel and the price go.
        Assert.True(rig.Unveiling.enabled);
        Assert.False(rig.BuyPanel.activeSelf);
        Assert.False(rig.PriceLabel.sceneObject.activeSelf);
        Assert.False(rig.Unlock.enabled);
        // Read before any further step, while the pop-in is still growing. After the delay below,
        // the scale must be back at 1.
        Assert.True(rig.Machine.transform.localScale.X < 1f);
        Assert.False(rig.Tank.CanTakeStack);
        rig.Step(MachineBase.TankRearmDelay + 0.1f);
        Assert.True(rig.Tank.CanTakeStack);
        // The half-second shrink has ended by now, so the cloth must be almost gone.
        Assert.True(rig.Cloth.transform.localScale.X < 0.05f);
        Assert.Equal(1f, rig.Machine.transform.localScale.X, 3);

        // Standing on after the purchase buys nothing more; the key was written once.
        var moneyAfter = rig.Money;
        // The keeper has not moved and still has 300 of the 500 coins, enough for a second
        // purchase at 200, so the unchanged money shows that the counter has stopped charging.
        rig.Step(2f);
        Assert.Equal(moneyAfter, rig.Money);
        Assert.Single(unlocked);
        Assert.Single(writes!.KeysWritten, k => k == UpgradeStore.GetKeyForMachine(SpecialLineRig.Id));
    }

    [Fact]
    public void A_machine_bought_before_is_there_at_the_start_without_the_unveiling_a_report_or_a_write_and_its_tank_opens_a_second_later()
    {
        WriteCountingStore? writes = null;
        using var rig = new SpecialLineRig(save: Bought(), wrapSave: store => writes = new WriteCountingStore(store));
        // Nothing has been stepped except the constructor's one frame, so this state comes from
        // the save and not from a fast unlock.
        Assert.True(rig.Machine.sceneObject.activeSelf);
        Assert.False(rig.Cloth.activeSelf || rig.DisplayCapsule.activeSelf || rig.BuyPanel.activeSelf);
        Assert.False(rig.PriceLabel.sceneObject.activeSelf);
        Assert.False(rig.Unveiling.enabled);
        // Full size at once shows that the pop-in is left out as well.
        Assert.Equal(1f, rig.Machine.transform.localScale.X, 3);
        Assert.DoesNotContain(rig.World.AnalyticsEvents.Events, e => e.Kind == AnalyticsEventKind.Resource);

        // A restored machine still waits out the tank delay, as a newly bought one does.
        Assert.False(rig.Tank.CanTakeStack);
        rig.Step(MachineBase.TankRearmDelay + 0.1f);
        Assert.True(rig.Tank.CanTakeStack);
        Assert.DoesNotContain(UpgradeStore.GetKeyForMachine(SpecialLineRig.Id), writes!.KeysWritten);
        // Restoring must also leave the upgrade levels, whose keys start with "Special", and the
        // saved production time, whose key ends with spawnPath, unwritten.
        Assert.DoesNotContain(writes.KeysWritten, k => k.StartsWith("Special", StringComparison.Ordinal) || k.EndsWith(SpecialMonsterSpawner.spawnPath, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(MonsterType.HuggyWuggy)]
    [InlineData(MonsterType.Flying)]
    public void The_machine_shows_only_its_own_kind_and_its_pad_opens_that_kind_s_panel(MonsterType kind)
    {
        using var rig = new SpecialLineRig(kind: kind, save: Bought());
        // The rig holds a model of four kinds, so a list with exactly one entry shows both that
        // the right one is active and that the other three are hidden.
        var shown = rig.Machine.SpecialMonsterModels.Where(m => m.sceneObject.activeSelf).Select(m => m.MonsterType);
        Assert.Equal([kind], shown);
        Assert.Equal(kind, rig.Opener.MonsterType);
        Assert.Equal(kind, rig.Upgrades.MonsterType);
    }
}
