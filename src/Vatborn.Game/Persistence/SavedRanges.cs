using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Persistence;

/// <summary>The ranges of the saved values: the game-wide ones, checked before the first lab loads, and each lab's own,
/// which come from its price lists and its keeper and are checked when the lab wakes.</summary>
public static class SavedRanges
{
    /// <summary>Far past any real play, yet far enough from the end of the int range that counting on never wraps.</summary>
    public const int LastCount = 1_000_000;

    /// <summary>The values every lab reads: the wallets, the lab number, the wave counter and the tutorial marks.</summary>
    public static IReadOnlyList<SavedRange> Game { get; } =
    [
        new(GlobalConsts.Money, 0, int.MaxValue),
        new(nameof(CurrencyType.Chemical), 0, int.MaxValue),
        new(PlayerCurrencyStore.CurrentCurrencyKey, 0, int.MaxValue),
        new(PlayerLevelStore.CurrentLevelKey, 1, LastCount),
        new(PlayerLevelStore.waveLevelIndex, 0, LastCount),

        // The marks are read as "exactly 1" or "exactly 0": anything else would leave a tutorial step, and with it
        // the first wave, waiting for ever.
        new(GlobalConsts.Tutorial, 0, 1),
        new(GlobalConsts.TutorialChemical, 0, 1),
        new(GlobalConsts.TutorialFirstEnemy, 0, 1),
        new(GlobalConsts.TutorialFirstStack, 0, 1),
        new(GlobalConsts.TutorialGameStart, 0, 1),
        new(GlobalConsts.TutorialSequenceDone, 0, 2),
    ];

    /// <summary>The values of one lab: each machine place's level (0, not bought, up to the last its price list
    /// sells) and the keeper's upgrade levels (up to the last level the lab sells and the keeper's tables hold).</summary>
    public static List<SavedRange> ForLab(UpgradeCostsManager? costs, UserPlayer? keeper, IEnumerable<SMRMachineUnlock> places)
    {
        ArgumentNullException.ThrowIfNull(places);
        var ranges = new List<SavedRange>();
        if (costs is not null)
        {
            foreach (var place in places)
            {
                if (place.machineUpgrader is { } upgrader && MachineUpgrader.UpgradeCostTypeOf(place.MonsterType) is { } table && costs.HasList(table))
                {
                    // A place at level L is offered entry L + 1, so the last level is one short of the list's length.
                    ranges.Add(new(UpgradeStore.GetKeyForMachine(upgrader.uniqueId), 0, Math.Max(1, costs.GetUpgradeCostListLenght(table) - 1)));
                }
            }
        }

        if (keeper is null)
        {
            return ranges;
        }

        // A saved 0 is the first level; level L uses entry L - 1 of the keeper's tables.
        var attributes = keeper.userAttributes;
        AddKeeperLevel(ranges, costs, UpgradeCostType.PlayerHealthUpgrade, attributes?.healths.Length);
        AddKeeperLevel(ranges, costs, UpgradeCostType.PlayerSpeedUpgrade, attributes?.speeds.Length);
        AddKeeperLevel(ranges, costs, UpgradeCostType.PlayerCapacity, null);

        // The weapon level L shows the weapon of type L - 1: past the keeper's last weapon it would show none at all.
        var lastWeapon = -1;
        foreach (var weapon in keeper.GetComponentsInChildren<Weapon>(includeInactive: true))
        {
            lastWeapon = Math.Max(lastWeapon, (int)weapon.weaponType);
        }

        if (lastWeapon >= 0)
        {
            ranges.Add(new(UpgradeCostType.PlayerWeaponUpgrade.ToString(), 0, lastWeapon + 1));
        }

        return ranges;
    }

    private static void AddKeeperLevel(List<SavedRange> ranges, UpgradeCostsManager? costs, UpgradeCostType kind, int? tableLength)
    {
        int? sold = costs is not null && costs.HasList(kind) ? costs.GetUpgradeCostListLenght(kind) : null;
        var last = (sold, tableLength) switch
        {
            ({ } s, { } t) => Math.Min(s, t),
            ({ } s, null) => s,
            (null, { } t) => t,
            _ => (int?)null,
        };

        if (last is { } levels && levels > 0)
        {
            ranges.Add(new(kind.ToString(), 0, levels));
        }
    }
}
