using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A spot on a lab's floor in metres: x to the right, z up the screen (toward the gate); its height is always
/// the floor's top.</summary>
public sealed class FloorPoint
{
    [JsonRequired]
    [Range(-500, 500)]
    public float x;

    [JsonRequired]
    [Range(-500, 500)]
    public float z;

    public FloorPoint()
    {
    }

    public FloorPoint(float x, float z)
    {
        this.x = x;
        this.z = z;
    }

    /// <summary>The spot in the world, on the floor's top.</summary>
    public Vector3 ToWorld() => new(x, LabRoom.FloorTop, z);

    /// <summary>How far this spot is from <paramref name="other"/> across the floor.</summary>
    public float DistanceTo(FloorPoint other) => new Vector2(x - other.x, z - other.z).Length();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x:0.##}, {z:0.##})");
}
