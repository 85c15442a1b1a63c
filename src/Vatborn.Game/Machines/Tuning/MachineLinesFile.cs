using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Machines;

/// <summary>The production lines' tuning ("machines.json"): each lab's lines under the lab's scene name.</summary>
public sealed class MachineLinesFile
{
    public const string FileName = "machines.json";

    [JsonRequired]
    [MinLength(1)]
    public Dictionary<string, LabMachineLines> labs = new();

    /// <summary>The lines of <paramref name="labName"/> from the shipped data (or from <paramref name="loader"/>).</summary>
    /// <exception cref="GameDataException">The file is unusable or has nothing for that lab.</exception>
    public static LabMachineLines LoadLab(string labName, GameDataLoader? loader = null)
    {
        var file = (loader ?? GameDataLoader.Default).Load<MachineLinesFile>(FileName);
        return LabEntries.Of(file.labs, labName, FileName, "machine lines");
    }
}
