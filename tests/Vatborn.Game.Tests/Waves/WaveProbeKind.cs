using Vatborn.Game.AI;

namespace Vatborn.Game.Tests.Waves;

/// <summary>An enemy kind that does nothing but carry its attribute, so a test can see which kind a spawn was given.</summary>
public sealed class WaveProbeKind : AiType
{
    public EnemyAttribute? attribute;

    /// <summary>How often the kind's own settings were applied to this copy.</summary>
    [NonSerialized]
    public int timesApplied;

    public EnemyType EnemyType => attribute?.enemyType ?? 0;

    public override AIBaseAttribute? GetAttribute() => attribute;

    protected override void SetLevelProperties() => timesApplied++;

    protected override void SetTypeProperties()
    {
    }

    protected override void OnInteractPlayerChange()
    {
    }

    protected override void OnInteractPlayerExit()
    {
    }
}
