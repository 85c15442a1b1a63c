using System.Globalization;
using System.Text.Json.Serialization;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A rectangle on a lab's floor, square to the walls: its centre and its size across (x) and along (z).</summary>
public class FloorBox
{
    [JsonRequired]
    [Range(-500, 500)]
    public float x;

    [JsonRequired]
    [Range(-500, 500)]
    public float z;

    [JsonRequired]
    [Range(0, 200, MinimumIsExclusive = true)]
    public float width;

    [JsonRequired]
    [Range(0, 200, MinimumIsExclusive = true)]
    public float depth;

    public float MinX() => x - width / 2f;

    public float MaxX() => x + width / 2f;

    public float MinZ() => z - depth / 2f;

    public float MaxZ() => z + depth / 2f;

    /// <summary>Whether <paramref name="point"/> lies inside the rectangle grown by <paramref name="margin"/> on every
    /// side (a negative margin shrinks it).</summary>
    public bool Contains(FloorPoint point, float margin = 0f)
        => point.x >= MinX() - margin && point.x <= MaxX() + margin && point.z >= MinZ() - margin && point.z <= MaxZ() + margin;

    /// <summary>Whether the whole of <paramref name="other"/> lies inside this rectangle.</summary>
    public bool Encloses(FloorBox other)
        => other.MinX() >= MinX() && other.MaxX() <= MaxX() && other.MinZ() >= MinZ() && other.MaxZ() <= MaxZ();

    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"x {MinX():0.##} to {MaxX():0.##}, z {MinZ():0.##} to {MaxZ():0.##}");
}
