using Vatborn.Engine.Core;

namespace Vatborn.Game.Waves;

/// <summary>The level's wave spawner. For now it only announces wave starts and ends; spawning arrives with the waves.</summary>
public class EnemySpawner : Behaviour
{
    /// <summary>Raised when a wave starts or is cleared, with the wave number counted from 1.</summary>
    public static event Action<WaveState, int>? OnWaveStateChanged;

    /// <summary>Announces a wave change to the listeners (analytics among them).</summary>
    protected static void RaiseWaveStateChanged(WaveState state, int waveNumber) => OnWaveStateChanged?.Invoke(state, waveNumber);

    internal static void ClearEvents() => OnWaveStateChanged = null;

    internal static void RaiseForTests(WaveState state, int waveNumber) => RaiseWaveStateChanged(state, waveNumber);
}
