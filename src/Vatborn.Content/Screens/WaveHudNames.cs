namespace Vatborn.Content.Screens;

/// <summary>The names of the wave pieces on the game HUD, by which a lab finds the label it hands its spawner.</summary>
public static class WaveHudNames
{
    public const string WaveText = "WaveText";
    public const string WaveCounter = "WaveCounter";
    public const string CounterPanel = "CounterPanel";
    public const string CounterText = "CounterText";
    public const string NextWaveText = "NextWaveText";
    public const string ProgressBar = "ProgressBar";
}
