/*
 * Reads and writes progress numbers straight through Prefs, keeping no copy, with 0 for a key that
 * was never saved. Getter and setter of a pair must build the same key, or saved progress reads as
 * 0. No range is checked here.
 */
using System.Globalization;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Persistence;

/// <summary>Saved upgrade, monster-upgrade, machine and area levels.</summary>
public static class UpgradeStore
{
    public static int GetCurrentLevelOfUpgrade(UpgradeCostType upgradeType) => Prefs.GetInt(upgradeType.ToString(), 0);

    public static void SetCurrentLevelOfUpgrade(UpgradeCostType upgradeType, int level) => Prefs.SetInt(upgradeType.ToString(), level);

    /// <summary>The level of one upgrade kind of one monster kind; <paramref name="path"/> is the monster kind's name.</summary>
    public static int GetCurrentMonsterLevelOfUpgrade(UpgradeCostType upgradeType, string path) => Prefs.GetInt(upgradeType + path, 0);

    /// <summary>
    /// The two names are joined without a separator, in the same order as in the getter.
    /// </summary>
    public static void SetCurrentMonsterLevelOfUpgrade(UpgradeCostType upgradeType, string path, int level) => Prefs.SetInt(upgradeType + path, level);

    /// <summary>
    /// SavedRanges builds its machine ranges with this key too, so a changed format reaches the
    /// repair as well.
    /// </summary>
    public static string GetKeyForMachine(int id) => GlobalConsts.MachineUpgradeString + id.ToString(CultureInfo.InvariantCulture);

    public static int GetCurrentLevelOfMachine(int id) => Prefs.GetInt(GetKeyForMachine(id), 0);

    public static void SetCurrentLevelOfMachine(int id, int level) => Prefs.SetInt(GetKeyForMachine(id), level);

    public static string GetKeyForNewArea(int areaId) => GlobalConsts.NewAreaUpgradeString + areaId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only exactly 1 counts as opened; 0 or 2 reads as closed.
    /// </summary>
    public static bool IsNewAreaOpened(int areaId) => Prefs.GetInt(GetKeyForNewArea(areaId), 0) == 1;

    public static void SetNewAreaOpened(int areaId) => Prefs.SetInt(GetKeyForNewArea(areaId), 1);

    public static int GetIntValue(string key) => Prefs.GetInt(key, 0);

    public static void SetIntValue(string key, int value) => Prefs.SetInt(key, value);
}
