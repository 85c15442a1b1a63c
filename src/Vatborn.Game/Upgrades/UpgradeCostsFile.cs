using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Upgrades;

/// <summary>The game's price data ("costs.json"): each lab's prices under the lab's scene name.</summary>
public sealed class UpgradeCostsFile
{
    public const string FileName = "costs.json";

    /// <summary>The labs' prices by scene name ("Lab1", …).</summary>
    [JsonRequired]
    [MinLength(1)]
    public Dictionary<string, LabCosts> labs = new();

    /// <summary>The prices of <paramref name="labName"/> from the shipped data (or from <paramref name="loader"/>).</summary>
    /// <exception cref="GameDataException">The file is unusable or has no prices for that lab.</exception>
    public static LabCosts LoadLab(string labName, GameDataLoader? loader = null)
    {
        var file = (loader ?? GameDataLoader.Default).Load<UpgradeCostsFile>(FileName);
        return LabEntries.Of(file.labs, labName, FileName, "prices");
    }
}
