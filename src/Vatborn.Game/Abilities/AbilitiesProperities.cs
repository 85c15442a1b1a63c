using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Abilities;

/// <summary>One boost a chest can offer: what it acts on, by how much, and how its button shows it.</summary>
[Serializable]
public sealed class AbilitiesProperities
{
    [JsonRequired]
    public AbilitiesType abilitiesType;

    /// <summary>The icon on the choice button (one of the screen's named icons); the screens give each kind its own.</summary>
    [JsonIgnore]
    public string abilitiesImage = "";

    /// <summary>The boost's amount; what it means depends on the kind (a factor, columns, coins).</summary>
    [JsonRequired]
    [Range(0, 1000)]
    public float upgradeAmount;

    /// <summary>The text on the choice button.</summary>
    [JsonRequired]
    [MinLength(1)]
    public string description = "";

    // A note for the designers; the game never reads it.
    private string privateDescription = "";

    /// <summary>A note for the designers; the game never shows it.</summary>
    public string PrivateDescription => privateDescription;
}
