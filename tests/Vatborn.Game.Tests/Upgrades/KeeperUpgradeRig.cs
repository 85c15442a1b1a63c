/*
 * Sets up a lab in which the keeper's levels and weapons can be bought. The constructor builds the
 * LabRig with the price lists and attributes, then equips the keeper, adds its upgrade manager and
 * runs two frames. Tests open a panel through OpenPanel or OpenWeapons, press buttons with Click,
 * and read results from Money, PriceOf and Saved; disposing this rig disposes the lab.
 */
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.UI;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Machines;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Upgrades;

/// <summary>The lab rig with the keeper's upgrade manager, its health and speed tables, the lab's prices of the
/// keeper's levels, weapons and the passage, and the game screen's panels as the content builds them.</summary>
internal sealed class KeeperUpgradeRig : IDisposable
{
    /// <summary>
    /// A level reads the entry one below it: level 1 has 100, level 2 has 125.
    /// </summary>
    public static readonly float[] Healths = [100f, 125f, 150f, 180f, 215f];

    /// <summary>
    /// Built anew on each access, so a change to one returned list does not reach the next rig.
    /// </summary>
    public static UpgradeCostsScriptable[] Prices =>
    [
        new() { UpgradeCostType = UpgradeCostType.PlayerHealthUpgrade, upgradeCosts = [0, 60, 120, 200] },
        new() { UpgradeCostType = UpgradeCostType.PlayerSpeedUpgrade, upgradeCosts = [0, 50, 110] },
        new() { UpgradeCostType = UpgradeCostType.PlayerCapacity, upgradeCosts = [0, 80, 170, 300] },
        new() { UpgradeCostType = UpgradeCostType.PlayerWeaponUpgrade, upgradeCosts = [0, 200, 450, 800, 1300, 2000] },
        new() { UpgradeCostType = UpgradeCostType.NextLab, upgradeCosts = [1500] },
    ];

    public KeeperUpgradeRig(int money = 0, IReadOnlyDictionary<string, int>? save = null, Action? build = null)
    {
        var attributes = new UserAttributes { name = "RigKeeper", healths = Healths, speeds = [4f, 5f, 6f], stackCapacityForEachTower = 4, delayOfTakingStackFromUser = 0.2f };
        Lab = new LabRig(build, money, save, Prices, attributes);
        KeeperCarry.Equip(Lab.Keeper, KeeperLabels.Build());
        Lab.Keeper.AddComponent<UserUpgradeManager>();
        // The components were added after the lab was built; these frames let them run before a
        // test reads anything.
        Lab.Frames(2);
    }

    public LabRig Lab { get; }

    public UpgradeUIManager Panel => Lab.Ui.GAME!.userUpgradePanel!;

    public UpgradePanelBase WeaponPanel => Lab.Ui.GAME!.userWeaponPanel!;

    /// <summary>
    /// Fails unless exactly one row of the weapon panel carries this weapon.
    /// </summary>
    public WeaponLayerBase Row(PlayerWeaponTypes weapon)
        => WeaponPanel.GetComponentsInChildren<WeaponLayerBase>(true).Single(r => r.WeaponTypes == weapon);

    public int Money => Lab.Money;

    public void OpenPanel()
    {
        Panel.OpenUI();
        // Time passes after opening, so tests read the panel once this step is over, not in the
        // middle of it.
        Lab.Step(0.6f);
    }

    public void OpenWeapons()
    {
        WeaponPanel.OpenUI();
        Lab.Step(0.5f);
    }

    public static string PriceOf(Button button) => button.GetComponentInChildren<Text>(true)!.text;

    /// <summary>
    /// A missing key reads as 0, so a 1 on a first start shows that the level was really written.
    /// </summary>
    public static int Saved(UpgradeCostType kind) => Prefs.GetInt(kind.ToString(), 0);

    /// <summary>
    /// Raises the event directly, with no check here that the button is visible; this is how a test
    /// can tap a row already at its maximum.
    /// </summary>
    public void Click(Button button) => button.onClick.Invoke();

    public void Dispose() => Lab.Dispose();
}
