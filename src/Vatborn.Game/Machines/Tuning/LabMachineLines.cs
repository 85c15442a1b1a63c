using System.Text.Json.Serialization;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Machines;

/// <summary>The regular lines of one lab.</summary>
public sealed class LabMachineLines
{
    [JsonRequired]
    public SmallLineTuning small = new();

    [JsonRequired]
    public MeleeRangedLineTuning melee = new();

    [JsonRequired]
    public MeleeRangedLineTuning ranged = new();

    /// <summary>The line that makes <paramref name="monsterType"/> one meal at a time: the melee line, or the ranged one.</summary>
    public MeleeRangedLineTuning MeleeRangedOf(MonsterType monsterType) => monsterType == MonsterType.Melee ? melee : ranged;
}
