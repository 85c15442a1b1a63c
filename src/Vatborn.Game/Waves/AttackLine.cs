using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.Waves;

/// <summary>A trigger across the enemies' approach: the first enemy of a wave to touch it sends the monsters from their
/// wait points into battle.</summary>
public class AttackLine : Behaviour
{
    public const string EnemyTag = "Enemy";

    /// <summary>Raised once per wave, when the first enemy touches the line.</summary>
    public static event Action? OnEnemyCrossTheLine;

    /// <summary>True from the first enemy contact of a wave until the wave is cleared. It belongs to the process, not to
    /// the level, so a new level scene keeps it.</summary>
    public static bool IsLineCrossed;

    protected override void OnEnable() => ObjectPooling.OnWaveCleared += WaveCleared;

    protected override void OnDisable() => ObjectPooling.OnWaveCleared -= WaveCleared;

    public void WaveCleared() => IsLineCrossed = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(EnemyTag) || IsLineCrossed)
        {
            return;
        }

        IsLineCrossed = true;
        OnEnemyCrossTheLine?.Invoke();
    }

    internal static void ResetStatics()
    {
        OnEnemyCrossTheLine = null;
        IsLineCrossed = false;
    }
}
