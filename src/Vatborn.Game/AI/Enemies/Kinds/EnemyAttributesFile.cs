using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.AI;

/// <summary>The enemy tuning data ("enemies.json"): one attribute record per plain kind, each under its kind's name,
/// each carrying its own type.</summary>
public sealed class EnemyAttributesFile : IValidatedData
{
    public const string FileName = "enemies.json";

    [JsonRequired]
    public EnemyAttribute melee = new();

    [JsonRequired]
    public EnemyAttribute stunner = new();

    [JsonRequired]
    public RangedEnemyAttribute ranged = new();

    [JsonRequired]
    public EnemyAttribute boss1 = new();

    [JsonRequired]
    public EnemyAttribute boss2 = new();

    [JsonRequired]
    public EnemyAttribute firstEnemy = new();

    /// <summary>The record of <paramref name="type"/>; none for the special kinds, which have data of their own.</summary>
    public EnemyAttribute? For(EnemyType type) => type switch
    {
        EnemyType.Melee => melee,
        EnemyType.Stunner => stunner,
        EnemyType.Ranged => ranged,
        EnemyType.Boss1 => boss1,
        EnemyType.Boss2 => boss2,
        EnemyType.FirstEnemy => firstEnemy,
        _ => null,
    };

    /// <summary>The shipped data (or that of <paramref name="loader"/>).</summary>
    public static EnemyAttributesFile Load(GameDataLoader? loader = null)
        => (loader ?? GameDataLoader.Default).Load<EnemyAttributesFile>(FileName);

    public void Validate(DataValidationContext context)
    {
        // The type is what the kind manager finds a kind by: a record filed under the wrong kind would make the
        // spawner's melee enemies come out as something else.
        Check(context, melee, nameof(melee), EnemyType.Melee);
        Check(context, stunner, nameof(stunner), EnemyType.Stunner);
        Check(context, ranged, nameof(ranged), EnemyType.Ranged);
        Check(context, boss1, nameof(boss1), EnemyType.Boss1);
        Check(context, boss2, nameof(boss2), EnemyType.Boss2);
        Check(context, firstEnemy, nameof(firstEnemy), EnemyType.FirstEnemy);
    }

    private static void Check(DataValidationContext context, EnemyAttribute attribute, string member, EnemyType expected)
    {
        if (attribute.enemyType != expected)
        {
            context.Fail(member, $"must have the enemyType {expected}, not {attribute.enemyType}");
        }

        if (attribute.aiHealth <= 0f)
        {
            context.Fail(member, "must have an aiHealth above 0 (an enemy with none dies at its first hit of nothing)");
        }

        if (attribute.givenDamage < 0)
        {
            context.Fail(member, "must have a givenDamage of 0 or more");
        }
    }
}
