using System.Globalization;
using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Upgrades.Counters;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Upgrades;

/// <summary>One lab's prices: the price lists its cost manager holds, its machine places' unlock prices, and how long
/// its pay-in counters take to fill.</summary>
public sealed class LabCosts : IValidatedData
{
    /// <summary>The longest fill a counter may take, in seconds.</summary>
    public const float LongestCounterFill = 60f;

    /// <summary>The keeper's weapons, Knife to SpaceGun: the length of the weapons' price list.</summary>
    public const int KeeperWeaponCount = 6;

    /// <summary>Seconds a pay-in counter of this lab takes to take in a whole price.</summary>
    [JsonRequired]
    [Range(0, LongestCounterFill, MinimumIsExclusive = true)]
    public float counterFillDuration;

    /// <summary>The price lists, one per kind.</summary>
    [JsonRequired]
    public UpgradeCostsScriptable[] upgradeCosts = [];

    /// <summary>The regular machine places, in the order the lab offers them.</summary>
    public MachinePlaceCost[] machinePlaces = [];

    /// <summary>The special machines, in the order of their ids.</summary>
    public SpecialMachineCost[] specialMachines = [];

    /// <summary>The first list of <paramref name="upgradeCostType"/>, or null.</summary>
    public UpgradeCostsScriptable? ListOf(UpgradeCostType upgradeCostType)
    {
        foreach (var list in upgradeCosts)
        {
            if (list.UpgradeCostType == upgradeCostType)
            {
                return list;
            }
        }

        return null;
    }

    /// <summary>The place with <paramref name="uniqueId"/>; throws when the lab has none, naming the id.</summary>
    public MachinePlaceCost PlaceOf(int uniqueId)
    {
        foreach (var place in machinePlaces)
        {
            if (place.uniqueId == uniqueId)
            {
                return place;
            }
        }

        throw new InvalidOperationException($"The lab's costs have no machine place with id {uniqueId}.");
    }

    /// <summary>The special machine that makes <paramref name="monsterType"/>; throws when the lab sells none, naming the kind.</summary>
    public SpecialMachineCost SpecialMachineOf(MonsterType monsterType)
    {
        foreach (var machine in specialMachines)
        {
            if (machine.monsterType == monsterType)
            {
                return machine;
            }
        }

        throw new InvalidOperationException($"The lab's costs have no special machine of {monsterType}.");
    }

    public void Validate(DataValidationContext context)
    {
        // A fill duration out of its range is reported by its own rule; prices judged against it would only add noise.
        var fillIsSound = counterFillDuration is > 0f and <= LongestCounterFill;
        var minimum = fillIsSound ? CounterTicks.MinimumSpreadPrice(counterFillDuration) : 0;
        var tickRule = string.Create(CultureInfo.InvariantCulture,
            $"must be at least {minimum}, so that a counter filling in {counterFillDuration} s takes at least 1 a tick");

        for (var i = 0; i < upgradeCosts.Length; i++)
        {
            var list = upgradeCosts[i];
            var kind = list.UpgradeCostType;
            if (!ReferenceEquals(ListOf(kind), list))
            {
                context.Fail(nameof(upgradeCosts), i, $"a second list of {kind}: only the first one would ever be used");
                continue;
            }

            if (kind == UpgradeCostType.PlayerWeaponUpgrade && list.upgradeCosts.Length != KeeperWeaponCount)
            {
                context.Child(nameof(upgradeCosts), i).Fail(nameof(list.upgradeCosts),
                    $"prices each of the keeper's {KeeperWeaponCount} weapons, entry k the weapon of type k (Knife first), so it has {KeeperWeaponCount} entries, not {list.upgradeCosts.Length}");
            }

            if (kind == UpgradeCostType.NextLab && list.upgradeCosts.Length != 1)
            {
                context.Child(nameof(upgradeCosts), i).Fail(nameof(list.upgradeCosts), $"holds the one price of the passage to the next lab, not {list.upgradeCosts.Length} entries");
            }

            // The entries a pay-in counter charges; the others are charged at once by a panel.
            var firstCharged = FirstCounterChargedIndex(kind);
            if (firstCharged < 0)
            {
                continue;
            }

            for (var k = firstCharged; k < list.upgradeCosts.Length; k++)
            {
                if (list.upgradeCosts[k] < minimum)
                {
                    context.Child(nameof(upgradeCosts), i).Fail(nameof(list.upgradeCosts), k, tickRule);
                }
            }
        }

        var seen = new HashSet<int>();
        for (var i = 0; i < machinePlaces.Length; i++)
        {
            var place = machinePlaces[i];
            if (!seen.Add(place.uniqueId))
            {
                context.Fail(nameof(machinePlaces), i, $"id {place.uniqueId} is already used by an earlier place (each place saves its level under its own id)");
            }

            if (MachineUpgrader.UpgradeCostTypeOf(place.monsterType) is not { } table)
            {
                context.Fail(nameof(machinePlaces), i, $"a regular place makes Small, Melee or Ranged monsters, not {place.monsterType}");
            }
            else if (ListOf(table) is null)
            {
                context.Fail(nameof(machinePlaces), i, $"a {place.monsterType} place needs a {table} price list for its levels");
            }

            if (place.unlockPrice < minimum)
            {
                context.Child(nameof(machinePlaces), i).Fail(nameof(place.unlockPrice), tickRule);
            }
        }

        var kinds = new HashSet<MonsterType>();
        for (var i = 0; i < specialMachines.Length; i++)
        {
            var machine = specialMachines[i];
            if (!seen.Add(machine.uniqueId))
            {
                context.Fail(nameof(specialMachines), i, $"id {machine.uniqueId} is already used by an earlier place or machine (each saves under its own id)");
            }

            if (MachineUpgrader.UpgradeCostTypeOf(machine.monsterType) is not null)
            {
                context.Fail(nameof(specialMachines), i, $"a special machine makes HuggyWuggy, DoubleHead, Pikacu or Flying monsters, not {machine.monsterType}");
            }
            else if (!kinds.Add(machine.monsterType))
            {
                context.Fail(nameof(specialMachines), i, $"a second machine of {machine.monsterType}: each special kind has one machine and one panel");
            }

            if (machine.unlockPrice < minimum)
            {
                context.Child(nameof(specialMachines), i).Fail(nameof(machine.unlockPrice), tickRule);
            }
        }

        if (specialMachines.Length > 0)
        {
            foreach (var kind in SpecialUpgradeLists)
            {
                if (ListOf(kind) is not { } list)
                {
                    context.Fail(nameof(upgradeCosts), $"a lab with special machines needs a {kind} price list for their panels");
                }
                else if (list.upgradeCosts.Length == 0)
                {
                    context.Fail(nameof(upgradeCosts), $"the {kind} list needs at least one entry: its length is the panel's level bar");
                }
            }
        }
    }

    /// <summary>The lists the special monsters' panels sell.</summary>
    private static readonly UpgradeCostType[] SpecialUpgradeLists = [UpgradeCostType.SpecialHealthUpgrade, UpgradeCostType.SpecialDamageUpgrade, UpgradeCostType.SpecialSpawnRateUpgrade];

    /// <summary>Refuses a capacity list that sells more levels than the keeper's back has columns for: a level past the
    /// last column would take the money and add nothing.</summary>
    /// <exception cref="GameDataException">The lab's capacity list is longer than the keeper's columns.</exception>
    public void CheckKeeperCapacity(string labName, int stackColumnCount)
    {
        if (ListOf(UpgradeCostType.PlayerCapacity) is not { } list || list.upgradeCosts.Length <= stackColumnCount)
        {
            return;
        }

        var index = Array.IndexOf(upgradeCosts, list);
        var path = JsonPaths.Member(JsonPaths.Index(JsonPaths.Member(JsonPaths.Member(JsonPaths.Member("$", nameof(UpgradeCostsFile.labs)), labName), nameof(upgradeCosts)), index), nameof(list.upgradeCosts));
        throw new GameDataException(UpgradeCostsFile.FileName, new DataProblem(path,
            $"sells {list.upgradeCosts.Length} capacity levels, but the keeper's back has {stackColumnCount} columns (keeper.json: stackColumnCount); level L uses L columns"));
    }

    /// <summary>The first entry of a list that a pay-in counter charges, or −1 when only panels charge it.</summary>
    private static int FirstCounterChargedIndex(UpgradeCostType kind) => kind switch
    {
        // A machine at level L shows entry L + 1, and places start at level 1.
        UpgradeCostType.MonsterSmallUpgrade or UpgradeCostType.MonsterMeleeUpgrade or UpgradeCostType.MonsterRangedUpgrade => 2,
        UpgradeCostType.WorkerBuy => 0,
        _ => -1,
    };
}
