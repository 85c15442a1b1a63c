using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Waves;

/// <summary>The game's wave data ("waves.json"): each lab's waves and spawner tuning under the lab's scene name.</summary>
public sealed class WavesFile
{
    public const string FileName = "waves.json";

    /// <summary>The labs' waves by scene name ("Lab1", …).</summary>
    [JsonRequired]
    [MinLength(1)]
    public Dictionary<string, LabWaves> labs = new();

    /// <summary>The waves of <paramref name="labName"/> from the shipped data (or from <paramref name="loader"/>).</summary>
    /// <exception cref="GameDataException">The file is unusable or has no waves for that lab.</exception>
    public static LabWaves LoadLab(string labName, GameDataLoader? loader = null)
    {
        var file = (loader ?? GameDataLoader.Default).Load<WavesFile>(FileName);
        return LabEntries.Of(file.labs, labName, FileName, "waves");
    }
}
