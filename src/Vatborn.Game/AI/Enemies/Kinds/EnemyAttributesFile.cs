using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The enemy tuning data ("enemies.json"): one attribute record per kind under "kinds", filed under the kind's
/// name; the record takes its type from there. A file that tunes the divisible enemy also tunes its children, under
/// "divisibleChildren".</summary>
public sealed class EnemyAttributesFile : IValidatedData
{
    public const string FileName = "enemies.json";

    /// <summary>Each kind's tuning, by kind; a kind whose class needs more than the plain record (the ranged one) is
    /// read as its own record class.</summary>
    [JsonRequired]
    [MinLength(1)]
    public Dictionary<EnemyType, EnemyAttribute> kinds = new();

    /// <summary>The tuning of the children a divisible enemy splits into: their size, their jump, their health and
    /// damage and what each drops.</summary>
    public DivisibleAttribute? divisibleChildren;

    /// <summary>The record of <paramref name="type"/>.</summary>
    /// <exception cref="GameDataException">The file has no tuning for that kind.</exception>
    public EnemyAttribute For(EnemyType type) => KindEntries.Of(kinds, type, FileName, "$.kinds", "tuning");

    /// <summary>The divisible children's record.</summary>
    /// <exception cref="GameDataException">The file does not tune them.</exception>
    public DivisibleAttribute DivisibleChildren()
        => divisibleChildren ?? throw new GameDataException(FileName, new DataProblem("$", "must have the tuning of the divisible enemy's children in 'divisibleChildren'"));

    /// <summary>The shipped data (or that of <paramref name="loader"/>).</summary>
    public static EnemyAttributesFile Load(GameDataLoader? loader = null)
        => (loader ?? GameDataLoader.Default).Load<EnemyAttributesFile>(FileName);

    public void Validate(DataValidationContext context)
    {
        // A parent without children's tuning could not split, and its wave would wait for three deaths that never come.
        if (kinds.ContainsKey(EnemyType.Divisible) && divisibleChildren is null)
        {
            context.Fail(nameof(divisibleChildren), "must be given when the kinds tune the Divisible enemy");
        }
    }
}
