/*
 * Tests which upgrade panel the HUD opens and closes for a floor area. The first test puts a
 * RecordingPanel into six of the HUD's panel fields and compares the log of calls with the
 * expected one, which catches wrong panels as well as missing calls. The second uses the real
 * screens, because the three areas it covers share the keeper's panel, which HudWithPanels leaves
 * unset. Both go through UpgradeUIStatus, first with true to open and then with false to close.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Monsters;
using Vatborn.Game.UI;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.UI;

public class UpgradePanelRoutingTests
{
    /// <summary>
    /// Logs the calls instead of showing anything, so no card, background or tween is needed.
    /// </summary>
    private sealed class RecordingPanel : UpgradePanelBase
    {
        /// <summary>
        /// HudWithPanels replaces this list with one shared by the six panels, so the log keeps the
        /// order of calls across them.
        /// </summary>
        public List<string> calls = new();

        public override void OpenUI() => calls.Add(name + " open");

        public override void CloseUI() => calls.Add(name + " close");
    }

    private static GamePlayCanvasManager HudWithPanels(List<string> calls)
    {
        var hud = new SceneObject("GameCanvas").AddComponent<GamePlayCanvasManager>();
        // The name given here becomes the first word of each log entry, so it must match the panel
        // string in the test data to the letter, odd spellings included.
        RecordingPanel Panel(string name)
        {
            var panel = new SceneObject(name).AddComponent<RecordingPanel>();
            panel.calls = calls;
            return panel;
        }

        hud.userWeaponPanel = Panel("Weapon");
        hud.HuggyWuugyUpgradePanel = Panel("HuggyWuggy");
        hud.pikachuUpgradePanel = Panel("Pikacu");
        hud.doubleHeadUpgradePanel = Panel("DoubleHead");
        hud.flyingUpgradePanel = Panel("Flying");
        hud.nextLabUpgradePanel = Panel("NextLab");
        return hud;
    }

    /// <summary>
    /// The weapon area ignores the monster, so Small and Flying give the same panel.
    /// SpecialHealthUpgrade is routed by the monster, and kinds without a panel of their own, such
    /// as Small, open nothing. A null panel stands for an area that must leave the log empty.
    /// </summary>
    [Theory]
    [InlineData(UpgradeCostType.PlayerWeaponUpgrade, MonsterType.Small, "Weapon")]
    [InlineData(UpgradeCostType.PlayerWeaponUpgrade, MonsterType.Flying, "Weapon")]
    [InlineData(UpgradeCostType.SpecialHealthUpgrade, MonsterType.HuggyWuggy, "HuggyWuggy")]
    [InlineData(UpgradeCostType.SpecialHealthUpgrade, MonsterType.DoubleHead, "DoubleHead")]
    [InlineData(UpgradeCostType.SpecialHealthUpgrade, MonsterType.Pikacu, "Pikacu")]
    [InlineData(UpgradeCostType.SpecialHealthUpgrade, MonsterType.Flying, "Flying")]
    [InlineData(UpgradeCostType.NextLab, MonsterType.HuggyWuggy, "NextLab")]
    [InlineData(UpgradeCostType.SpecialHealthUpgrade, MonsterType.Small, null)]
    [InlineData(UpgradeCostType.SpecialHealthUpgrade, MonsterType.Melee, null)]
    [InlineData(UpgradeCostType.SpecialDamageUpgrade, MonsterType.HuggyWuggy, null)]
    [InlineData(UpgradeCostType.MonsterMeleeUpgrade, MonsterType.Melee, null)]
    [InlineData(UpgradeCostType.WorkerBuy, MonsterType.Small, null)]
    public void Each_floor_area_opens_and_closes_its_own_panel_and_nothing_else(UpgradeCostType upgrade, MonsterType monster, string? panel)
    {
        using var w = new GameTestWorld();
        var calls = new List<string>();
        var hud = HudWithPanels(calls);

        hud.UpgradeUIStatus(upgrade, true, monster);
        hud.UpgradeUIStatus(upgrade, false, monster);

        // Exactly one open followed by one close, for example "Flying open", "Flying close"; a
        // call to any other recording panel would make the list longer and fail.
        var expected = panel is null ? Array.Empty<string>() : new[] { panel + " open", panel + " close" };
        Assert.Equal(expected, calls);
    }

    [Theory]
    [InlineData(UpgradeCostType.PlayerHealthUpgrade)]
    [InlineData(UpgradeCostType.PlayerSpeedUpgrade)]
    [InlineData(UpgradeCostType.PlayerCapacity)]
    public void The_health_speed_and_capacity_areas_all_open_the_keepers_upgrade_panel_and_no_other(UpgradeCostType upgrade)
    {
        using var f = new ScreensFixture();
        f.Manager.SetState(GameStates.GAME);
        f.World.Frame();

        f.Hud.UpgradeUIStatus(upgrade, true, MonsterType.Small);
        // Long enough for the panel to finish growing before its state is read; the same wait
        // follows the close.
        f.World.Step(0.6f);
        Assert.True(f.Hud.userUpgradePanel!.IsOpen);
        Assert.False(f.Hud.userWeaponPanel!.IsOpen);
        Assert.False(f.Hud.nextLabUpgradePanel!.IsOpen);

        f.Hud.UpgradeUIStatus(upgrade, false, MonsterType.Small);
        f.World.Step(0.6f);
        Assert.False(f.Hud.userUpgradePanel.IsOpen);
    }
}
