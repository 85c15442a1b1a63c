using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Upgrades;

/// <summary>The level's price lists, and the one place every buyer asks what its next step costs.</summary>
public class UpgradeCostsManager : SingletonBehaviour<UpgradeCostsManager>
{
    /// <summary>All price lists of the level; only the first list of each kind is ever used.</summary>
    public UpgradeCostsScriptable[] upgradeCosts = [];

    /// <summary>The price of step <paramref name="index"/> of <paramref name="upgradeCostType"/>, or −1 when the list has
    /// no such step: the buyer is at its last level.</summary>
    public int GetUpgradeLevelCost(UpgradeCostType upgradeCostType, int index)
    {
        // Levels start at 0 or 1, so a negative index is a caller's bug, not the end of a list.
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var costs = ListOf(upgradeCostType).upgradeCosts;
        return index < costs.Length ? costs[index] : -1;
    }

    /// <summary>How many steps the list of <paramref name="upgradeCostType"/> has.</summary>
    public int GetUpgradeCostListLenght(UpgradeCostType upgradeCostType) => ListOf(upgradeCostType).upgradeCosts.Length;

    /// <summary>Whether the level has a price list for <paramref name="upgradeCostType"/>.</summary>
    public bool HasList(UpgradeCostType upgradeCostType) => Find(upgradeCostType) is not null;

    private UpgradeCostsScriptable? Find(UpgradeCostType upgradeCostType)
    {
        for (var i = 0; i < upgradeCosts.Length; i++)
        {
            if (upgradeCosts[i].UpgradeCostType == upgradeCostType)
            {
                return upgradeCosts[i];
            }
        }

        return null;
    }

    private UpgradeCostsScriptable ListOf(UpgradeCostType upgradeCostType)
    {
        if (Find(upgradeCostType) is { } list)
        {
            return list;
        }

        // No fallback price: a buyer without a list is a fault of the level's data.
        throw new InvalidOperationException($"The level's {nameof(UpgradeCostsManager)} has no price list for {upgradeCostType}.");
    }
}
