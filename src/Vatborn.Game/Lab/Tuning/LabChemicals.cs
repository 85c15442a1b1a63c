using System.Text.Json.Serialization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Lab;

/// <summary>One lab's chemical tuning: how its workers work, the capsules waiting in the payment tank on the lab's
/// first play, each special line's slots and production time, and what each bought upgrade level adds per kind.</summary>
public sealed class LabChemicals : IValidatedData
{
    /// <summary>The special kinds, in the order of their machine ids (4 to 7).</summary>
    public static readonly MonsterType[] SpecialKinds = [MonsterType.HuggyWuggy, MonsterType.DoubleHead, MonsterType.Pikacu, MonsterType.Flying];

    [JsonRequired]
    public WorkerAttributes workers = new();

    /// <summary>Capsules lying in the payment tank on the lab's first play.</summary>
    [JsonRequired]
    [Range(0, 12)]
    public int starterCapsules;

    /// <summary>The special lines, by kind.</summary>
    [JsonRequired]
    public Dictionary<MonsterType, SpecialLineTuning> specialLines = new();

    /// <summary>What each bought health, damage and spawn-rate level adds, by kind (the regular kinds gain health and
    /// damage levels with their machine places).</summary>
    [JsonRequired]
    public Dictionary<MonsterType, UpgradeLevelsForSpecial> upgrades = new();

    /// <summary>The line of <paramref name="monsterType"/>.</summary>
    public SpecialLineTuning LineOf(MonsterType monsterType) => KindEntries.Of(specialLines, monsterType, ChemicalsFile.FileName, "$.labs.*.specialLines", "special line");

    /// <summary>The increments of <paramref name="monsterType"/>.</summary>
    public UpgradeLevelsForSpecial UpgradesOf(MonsterType monsterType) => KindEntries.Of(upgrades, monsterType, ChemicalsFile.FileName, "$.labs.*.upgrades", "upgrade increments");

    public void Validate(DataValidationContext context)
    {
        foreach (var kind in SpecialKinds)
        {
            if (!specialLines.ContainsKey(kind))
            {
                context.Fail(nameof(specialLines), $"must have the special line of {kind}");
            }
        }

        foreach (var kind in specialLines.Keys)
        {
            if (Array.IndexOf(SpecialKinds, kind) < 0)
            {
                context.Fail(nameof(specialLines), $"has a line of {kind}, which is made from meals, not chemicals");
            }
        }

        foreach (var kind in Enum.GetValues<MonsterType>())
        {
            if (!upgrades.ContainsKey(kind))
            {
                context.Fail(nameof(upgrades), $"must have the increments of {kind}: every machine adds its kind's bought levels");
            }
        }

        foreach (var (kind, levels) in upgrades)
        {
            if (levels.specialSpawnRate > 0f && Array.IndexOf(SpecialKinds, kind) < 0)
            {
                context.Fail(nameof(upgrades), $"gives {kind} a spawn rate, but only the special lines sell spawn time");
            }
        }
    }
}
