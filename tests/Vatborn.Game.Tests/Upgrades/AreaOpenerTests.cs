/*
 * Checks when floor areas open and close their panels, and when the next lab's area shows its
 * hint. Area builds a trigger volume at Spot while the LabRig is being constructed, and Panel then
 * puts a RecordingPanel into a slot of the game screen. The tests move the keeper onto Spot or
 * home, step time by fractions of a second, and compare the recorded calls in order.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Monsters;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.UI;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

public class AreaOpenerTests
{
    private static readonly Vector3 Spot = new(0f, LabRig.Ground, 0f);

    private sealed class RecordingPanel : UpgradePanelBase
    {
        /// <summary>
        /// Kept in call order, so comparing the whole list also catches a second open or a missing
        /// close.
        /// </summary>
        public List<string> calls = new();

        public override void OpenUI() => calls.Add("open");

        public override void CloseUI() => calls.Add("close");
    }

    private static T Area<T>() where T : Behaviour, new()
    {
        var so = new SceneObject("Area");
        so.transform.position = Spot;
        var volume = so.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        // Centred 1 m up and 2 m high, the volume reaches from the floor to 2 m, and 1.5 m to each
        // side of Spot.
        volume.size = new Vector3(3f, 2f, 3f);
        return so.AddComponent<T>();
    }

    private static RecordingPanel Panel(LabRig rig, Action<GamePlayCanvasManager, UpgradePanelBase> place)
    {
        var panel = new SceneObject("Panel").AddComponent<RecordingPanel>();
        place(rig.Ui.GAME!, panel);

        // A panel hides itself before its first frame; what the areas ask of it comes after.
        rig.Frames(1);
        panel.calls.Clear();
        return panel;
    }

    [Fact]
    public void A_panel_opens_after_the_keeper_stays_a_moment_and_closes_the_moment_it_leaves()
    {
        using var rig = new LabRig(() => Area<UpgradeAreaUIOpener>().UpgradeType = UpgradeCostType.NextLab);
        var panel = Panel(rig, (hud, p) => hud.nextLabUpgradePanel = p);

        // A quick pass opens nothing.
        rig.StandAt(Spot);
        rig.Step(0.2f);
        rig.GoHome();
        rig.Frames(2);
        rig.Step(0.5f);
        // Leaving sends a close even though the 0.2 s visit opened nothing, so one close is
        // expected here and cleared before the longer stay.
        Assert.Equal(new[] { "close" }, panel.calls);

        // Staying opens it once, and it stays open while the keeper stays.
        panel.calls.Clear();
        rig.StandAt(Spot);
        // After 0.25 s nothing may have opened, after 0.35 s in total it must have: the two steps
        // bracket the opening delay.
        rig.Step(0.25f);
        Assert.Empty(panel.calls);
        rig.Step(0.1f);
        Assert.Equal(new[] { "open" }, panel.calls);
        rig.Step(1f);
        Assert.Equal(new[] { "open" }, panel.calls);

        rig.GoHome();
        rig.Frames(2);
        Assert.Equal(new[] { "open", "close" }, panel.calls);
    }

    [Fact]
    public void A_monster_pad_opens_the_panel_of_its_own_special_monster()
    {
        using var rig = new LabRig(() => Area<MonsterUIOpener>().SetMonsterType(MonsterType.Pikacu));
        var pikacu = Panel(rig, (hud, p) => hud.pikachuUpgradePanel = p);
        var flying = Panel(rig, (hud, p) => hud.flyingUpgradePanel = p);

        rig.StandAt(Spot);
        rig.Step(0.5f);

        Assert.Equal(new[] { "open" }, pikacu.calls);
        // Both panels sit in their slots, so an opener that mixed up its monster type would be
        // caught here.
        Assert.Empty(flying.calls);
    }

    [Fact]
    public void The_next_lab_area_asks_for_every_enemy_dead_until_the_level_can_be_passed()
    {
        using var rig = new LabRig(() => Area<NextLabUIOpener>());
        var hint = InstructionPanel.Instance.killAllEnemy!.sceneObject;
        Assert.False(hint.activeSelf);

        rig.StandAt(Spot);
        rig.Step(0.5f);
        Assert.True(hint.activeSelf);
        rig.GoHome();
        rig.Frames(2);
        Assert.False(hint.activeSelf);

        rig.Level.isCanPassLevel = true;
        rig.StandAt(Spot);
        rig.Step(0.5f);
        Assert.False(hint.activeSelf);
    }
}
