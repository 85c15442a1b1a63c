using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Game.AI;

/// <summary>On a divisible enemy's kind: when the parent dies, it makes the children at its spawn points in one go and
/// jumps each to the next landing point. A child is set up as an ordinary enemy when it lands.</summary>
/// <remarks>The landing points are taken in turn across every split of every divisible enemy, so the children of
/// successive splits spread out instead of piling onto the same spots.</remarks>
public class DivisibleSpawner : AISpawnerBase
{
    /// <summary>Children per split that a wave's death count reckons with.</summary>
    public const int ChildrenPerSplit = 3;

    /// <summary>How far a landing point may be moved to reach walkable floor.</summary>
    public const float LandingSnapDistance = 4f;

    /// <summary>How long the detached split effect stays in the level.</summary>
    public const float EffectLifetime = 2f;

    private static int _targetPointIndex;

    [Serialized]
    private SceneObject? particleEffect;

    [Serialized]
    private int spawnCount = ChildrenPerSplit;

    [Serialized]
    private Transform[] spawnTargetPoints = [];

    private float _jumpPower;
    private float _throwDuration;

    /// <summary>The split effect, left behind in the level when the parent is gone (scene data).</summary>
    public SceneObject? ParticleEffect
    {
        get => particleEffect;
        set => particleEffect = value;
    }

    /// <summary>Children per split (scene data); the waves' death count needs <see cref="ChildrenPerSplit"/>.</summary>
    public int ChildCount
    {
        get => spawnCount;
        set => spawnCount = value;
    }

    /// <summary>Where the children land, in turn (scene data).</summary>
    public Transform[] SpawnTargetPoints
    {
        get => spawnTargetPoints;
        set => spawnTargetPoints = value ?? [];
    }

    /// <summary>The landing point the next child jumps to, shared by every divisible spawner.</summary>
    public static int TargetPointIndex => _targetPointIndex;

    /// <summary>Sets the next children's jump: its seconds and its height.</summary>
    public void SetTweenProperties(float throwDuration, float jumpPower)
    {
        _throwDuration = throwDuration;
        _jumpPower = jumpPower;
    }

    /// <summary>The split: the effect plays where the parent fell, and every child is made at once.</summary>
    public void SpawnDivisible()
    {
        if (particleEffect is not null && particleEffect.Exists())
        {
            particleEffect.transform.SetParent(null, true);
            particleEffect.SetActive(true);
            particleEffect.GetComponent<ParticleSystem>()?.Play();
            Destroy(particleEffect, EffectLifetime);
        }

        for (var i = 0; i < spawnCount; i++)
        {
            AISpawn();
        }
    }

    /// <summary>A new child: registered with the wave, given the divisible kind without setting it up, made a child and
    /// sent on its jump.</summary>
    protected override void OnSpawnDone(AIBase spawnAI)
    {
        if (spawnAI is not EnemyAI child)
        {
            Log.Error($"The divisible spawner '{name}' made '{spawnAI.name}', which is no enemy.");
            return;
        }

        GameManager.InstanceOrNull?.levelInfo?.objectPooling?.EnemyAis.Add(child);
        child.AiTypeManager.SetAITypeActive((int)EnemyType.Divisible, false);
        (child.AiTypeManager.CurrentType as DivisibleEnemy)?.SetSpawned();
        GoToTargetPoint(child);
    }

    /// <summary>Jumps <paramref name="enemyAi"/> to the next landing point (moved onto walkable floor if need be); on
    /// landing its agent comes back on and its kind is set up.</summary>
    public void GoToTargetPoint(EnemyAI enemyAi)
    {
        ArgumentNullException.ThrowIfNull(enemyAi);
        if (spawnTargetPoints.Length == 0)
        {
            Log.Error($"The divisible spawner '{name}' has no landing points; its child is set up where it stands.");
            Land(enemyAi);
            return;
        }

        if (_targetPointIndex >= spawnTargetPoints.Length)
        {
            _targetPointIndex = 0;
        }

        var end = spawnTargetPoints[_targetPointIndex].position;
        if (NavMesh.SamplePosition(end, LandingSnapDistance, out var onFloor))
        {
            end = onFloor;
        }

        enemyAi.transform.DOJump(end, _jumpPower, 1, _throwDuration).OnComplete(() => Land(enemyAi));
        _targetPointIndex++;
        if (_targetPointIndex >= spawnTargetPoints.Length)
        {
            _targetPointIndex = 0;
        }
    }

    // A child killed in the air stays dead: nothing to set up.
    private static void Land(EnemyAI child)
    {
        if (!child.Exists() || child.HealthManager.IsDead)
        {
            return;
        }

        if (child.NavigationAgent is { } agent)
        {
            agent.enabled = true;
        }

        child.AiTypeManager.CurrentType?.SetProperties();
    }

    internal static void ResetTargetPoint() => _targetPointIndex = 0;
}
