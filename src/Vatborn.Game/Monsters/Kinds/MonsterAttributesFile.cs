using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Game.Monsters;

/// <summary>The monster tuning data ("monsters.json"): one attribute record per kind, each under its kind's name and
/// carrying its own type, and the growth of the two big special kinds.</summary>
public sealed class MonsterAttributesFile : IValidatedData
{
    public const string FileName = "monsters.json";

    [JsonRequired]
    public MonsterAttribute small = new();

    [JsonRequired]
    public MonsterAttribute melee = new();

    [JsonRequired]
    public MonsterAttribute ranged = new();

    [JsonRequired]
    public MonsterAttribute huggyWuggy = new();

    [JsonRequired]
    public MonsterAttribute doubleHead = new();

    [JsonRequired]
    public MonsterAttribute pikacu = new();

    [JsonRequired]
    public MonsterAttribute flying = new();

    /// <summary>How much larger the double head's fight reach and footprint are, as a fraction.</summary>
    [JsonRequired]
    [Range(0, 3)]
    public float doubleHeadGrowth;

    /// <summary>How much larger the flyer's close reach and footprint are, as a fraction.</summary>
    [JsonRequired]
    [Range(0, 3)]
    public float flyingGrowth;

    /// <summary>The record of <paramref name="type"/>.</summary>
    public MonsterAttribute For(MonsterType type) => type switch
    {
        MonsterType.Small => small,
        MonsterType.Melee => melee,
        MonsterType.Ranged => ranged,
        MonsterType.HuggyWuggy => huggyWuggy,
        MonsterType.DoubleHead => doubleHead,
        MonsterType.Pikacu => pikacu,
        MonsterType.Flying => flying,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such monster kind."),
    };

    /// <summary>The shipped data (or that of <paramref name="loader"/>).</summary>
    public static MonsterAttributesFile Load(GameDataLoader? loader = null)
        => (loader ?? GameDataLoader.Default).Load<MonsterAttributesFile>(FileName);

    public void Validate(DataValidationContext context)
    {
        // The type is what the kind manager finds a kind by: a record filed under the wrong kind would make a machine's
        // monsters come out as another kind.
        Check(context, small, nameof(small), MonsterType.Small);
        Check(context, melee, nameof(melee), MonsterType.Melee);
        Check(context, ranged, nameof(ranged), MonsterType.Ranged);
        Check(context, huggyWuggy, nameof(huggyWuggy), MonsterType.HuggyWuggy);
        Check(context, doubleHead, nameof(doubleHead), MonsterType.DoubleHead);
        Check(context, pikacu, nameof(pikacu), MonsterType.Pikacu);
        Check(context, flying, nameof(flying), MonsterType.Flying);
    }

    private static void Check(DataValidationContext context, MonsterAttribute attribute, string member, MonsterType expected)
    {
        if (attribute.monsterType != expected)
        {
            context.Fail(member, $"must have the monsterType {expected}, not {attribute.monsterType}");
        }

        if (attribute.aiHealth <= 0f)
        {
            context.Fail(member, "must have an aiHealth above 0");
        }

        if (attribute.givenDamage < 0)
        {
            context.Fail(member, "must have a givenDamage of 0 or more");
        }
    }
}
