using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Lab;

/// <summary>The chemical lab's and the special lines' tuning ("chemicals.json"): each lab's under the lab's scene name.</summary>
public sealed class ChemicalsFile
{
    public const string FileName = "chemicals.json";

    [JsonRequired]
    [MinLength(1)]
    public Dictionary<string, LabChemicals> labs = new();

    /// <summary>The tuning of <paramref name="labName"/> from the shipped data (or from <paramref name="loader"/>).</summary>
    /// <exception cref="GameDataException">The file is unusable or has nothing for that lab.</exception>
    public static LabChemicals LoadLab(string labName, GameDataLoader? loader = null)
    {
        var file = (loader ?? GameDataLoader.Default).Load<ChemicalsFile>(FileName);
        return LabEntries.Of(file.labs, labName, FileName, "chemical lab");
    }
}
