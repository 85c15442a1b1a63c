using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>What the first play's guidance points at besides the first enemy and the meal area: the machine place it
/// leads to first (and that the camera tours show).</summary>
public sealed class TutorialTargets
{
    [JsonRequired]
    [Range(1, 99)]
    public int firstMachinePlace;
}
