using System.Text.Json.Serialization;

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
}
