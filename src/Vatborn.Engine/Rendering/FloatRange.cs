namespace Vatborn.Engine.Rendering;

/// <summary>A value picked at random between two bounds each time it is used; a plain float converts to a fixed one.</summary>
public readonly record struct FloatRange(float min, float max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> of the way from min to max.</summary>
    public float Lerp(float t) => min + (max - min) * t;
}
