using System.Text.Json.Serialization;
using Vatborn.Engine.Core;
using Vatborn.Game.Data;

namespace Vatborn.Game.Upgrades;

/// <summary>One price list: what each step of one kind of purchase costs, in money.</summary>
public class UpgradeCostsScriptable : DataAsset
{
    /// <summary>The price of each step; entry k is what a buyer at level index k pays (each buyer says what its index is).</summary>
    [JsonRequired]
    [Range(0, int.MaxValue)]
    public int[] upgradeCosts = [];

    /// <summary>The kind this list prices.</summary>
    [JsonRequired]
    public UpgradeCostType UpgradeCostType;
}
