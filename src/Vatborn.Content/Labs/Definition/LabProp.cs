using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>One prop on a lab's floor.</summary>
public sealed class LabProp
{
    [JsonRequired]
    public PropKind kind;

    [JsonRequired]
    public FloorPoint at = new();

    /// <summary>Its turn about the vertical, in degrees.</summary>
    [Range(-360, 360)]
    public float yaw;

    /// <summary>Its size in metres (a crate's edge, a barrel's height, a pipe's length); 0 takes the kind's own.</summary>
    [Range(0, 20)]
    public float size;
}
