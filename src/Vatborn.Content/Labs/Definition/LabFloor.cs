using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A lab's hall: the floor from wall to wall, centred on x = 0, from its near edge (the keeper's end) to its
/// far edge (the gate's), and the outer walls around it.</summary>
public sealed class LabFloor : IValidatedData
{
    [JsonRequired]
    [Range(8, 60)]
    public float halfWidth;

    [JsonRequired]
    [Range(-200, 0)]
    public float nearZ;

    [JsonRequired]
    [Range(0, 200)]
    public float farZ;

    [Range(0.5, 10)]
    public float wallHeight = 2.2f;

    [Range(0.1, 3)]
    public float wallThickness = 0.8f;

    /// <summary>The floor as a rectangle.</summary>
    public FloorBox Box() => new() { x = 0f, z = (farZ + nearZ) / 2f, width = halfWidth * 2f, depth = farZ - nearZ };

    public void Validate(DataValidationContext context)
        => context.Check(farZ - nearZ >= 30f, nameof(farZ), "must lie at least 30 m beyond nearZ: the hall needs room for the approach and the base");
}
