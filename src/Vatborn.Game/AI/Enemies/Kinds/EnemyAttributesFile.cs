using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The enemy tuning data ("enemies.json"): one attribute record per kind under "kinds", filed under the kind's
/// name; the record takes its type from there.</summary>
public sealed class EnemyAttributesFile
{
    public const string FileName = "enemies.json";

    /// <summary>Each kind's tuning, by kind; a kind whose class needs more than the plain record (the ranged one) is
    /// read as its own record class.</summary>
    [JsonRequired]
    [MinLength(1)]
    public Dictionary<EnemyType, EnemyAttribute> kinds = new();

    /// <summary>The record of <paramref name="type"/>.</summary>
    /// <exception cref="GameDataException">The file has no tuning for that kind.</exception>
    public EnemyAttribute For(EnemyType type) => KindEntries.Of(kinds, type, FileName, "$.kinds", "tuning");

    /// <summary>The shipped data (or that of <paramref name="loader"/>).</summary>
    public static EnemyAttributesFile Load(GameDataLoader? loader = null)
        => (loader ?? GameDataLoader.Default).Load<EnemyAttributesFile>(FileName);
}
