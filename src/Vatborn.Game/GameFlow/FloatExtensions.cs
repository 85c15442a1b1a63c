namespace Vatborn.Game.GameFlow;

/// <summary>Small numeric helpers.</summary>
public static class FloatExtensions
{
    /// <summary>Maps <paramref name="input"/> from one range onto another, without clamping.</summary>
    public static float ReMap(this float input, float inputMin, float inputMax, float outputMin, float outputMax)
        => (input - inputMin) * (outputMax - outputMin) / (inputMax - inputMin) + outputMin;
}
