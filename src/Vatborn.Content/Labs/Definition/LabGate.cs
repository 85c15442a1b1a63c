using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>An opening in a lab's far wall that the enemies come in through: its middle and its width.</summary>
public sealed class LabGate
{
    [JsonRequired]
    [Range(-60, 60)]
    public float x;

    [JsonRequired]
    [Range(3, 40)]
    public float width;
}
