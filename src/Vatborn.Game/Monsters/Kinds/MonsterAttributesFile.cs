using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Monsters;

/// <summary>The monster tuning data ("monsters.json"): one attribute record per kind under "kinds", filed under the
/// kind's name (the record takes its type from there), and under "growth" how much larger the big kinds reach.</summary>
public sealed class MonsterAttributesFile : IValidatedData
{
    public const string FileName = "monsters.json";

    [JsonRequired]
    [MinLength(1)]
    public Dictionary<MonsterType, MonsterAttribute> kinds = new();

    /// <summary>How much larger a big kind's fight reach and footprint are, as a fraction, by kind.</summary>
    [JsonRequired]
    [Range(0, 3)]
    public Dictionary<MonsterType, float> growth = new();

    /// <summary>The record of <paramref name="type"/>.</summary>
    /// <exception cref="GameDataException">The file has no tuning for that kind.</exception>
    public MonsterAttribute For(MonsterType type) => KindEntries.Of(kinds, type, FileName, "$.kinds", "tuning");

    /// <summary>The growth of <paramref name="type"/>, a kind that grows.</summary>
    /// <exception cref="GameDataException">The file has no growth for that kind.</exception>
    public float GrowthOf(MonsterType type) => KindEntries.Of(growth, type, FileName, "$.growth", "growth");

    /// <summary>The shipped data (or that of <paramref name="loader"/>).</summary>
    public static MonsterAttributesFile Load(GameDataLoader? loader = null)
        => (loader ?? GameDataLoader.Default).Load<MonsterAttributesFile>(FileName);

    public void Validate(DataValidationContext context)
    {
        // A growth for a kind without tuning is a misfiled number, not a kind of its own.
        foreach (var type in growth.Keys)
        {
            if (!kinds.ContainsKey(type))
            {
                context.Fail(nameof(growth), $"has the growth of {type}, a kind with no tuning under kinds");
            }
        }
    }
}
