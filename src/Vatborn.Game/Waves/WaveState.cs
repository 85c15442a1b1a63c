namespace Vatborn.Game.Waves;

/// <summary>A wave starting or ending.</summary>
public enum WaveState
{
    Start = 0,
    End = 1,
}
