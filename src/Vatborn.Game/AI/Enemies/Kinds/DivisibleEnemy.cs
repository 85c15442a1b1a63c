using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.AI;

/// <summary>A big close fighter with a wider reach that splits when it dies: its spawner throws smaller children out,
/// which land, take the children's tuning and fight as ordinary enemies. Children never split again.</summary>
public class DivisibleEnemy : EnemyTypeScript
{
    [Serialized]
    private DivisibleAttribute? littleDivisible;

    [Serialized]
    private float closeFightColliderIncreasePercent;

    private bool _isSpawned;
    private DivisibleSpawner? _divisibleSpawner;

    /// <summary>The children's tuning (scene data).</summary>
    public DivisibleAttribute? LittleDivisible
    {
        get => littleDivisible;
        set => littleDivisible = value;
    }

    /// <summary>How much larger the parent's close-fight volume and agent are, as a fraction (0.5 is half as large
    /// again; scene data).</summary>
    public float CloseFightColliderIncreasePercent
    {
        get => closeFightColliderIncreasePercent;
        set => closeFightColliderIncreasePercent = value;
    }

    /// <summary>True on a child.</summary>
    public bool IsSpawned => _isSpawned;

    protected override void SetLevelProperties()
    {
        if (enemyAttribute is not { enemyType: EnemyType.Divisible })
        {
            return;
        }

        _divisibleSpawner = Wiring.Required(GetComponent<DivisibleSpawner>(), this, "a DivisibleSpawner on its object");
        if (_isSpawned)
        {
            // A child that landed among actors already in reach notices them now.
            EnemyAI?.EnemyChaseArea.UpdateCollider();
        }
        else
        {
            Wiring.Required(littleDivisible, this, "the children's tuning");
            RadiusAdjust();
        }
    }

    /// <summary>Grows the pairing volume in use and the agent by <see cref="CloseFightColliderIncreasePercent"/>.</summary>
    public void RadiusAdjust()
    {
        var grow = 1f + closeFightColliderIncreasePercent;
        switch (AiBase?.PtpCollider?.GetCollider)
        {
            case CapsuleCollider capsule:
                capsule.height *= grow;
                capsule.radius *= grow;
                break;
            case SphereCollider sphere:
                sphere.radius *= grow;
                break;
        }

        if (AiBase?.NavigationAgent is { } agent)
        {
            agent.radius *= grow;
        }
    }

    /// <summary>A parent splits; a child just dies.</summary>
    public override void OnDead()
    {
        if (_isSpawned || _divisibleSpawner is null || littleDivisible is null)
        {
            return;
        }

        _divisibleSpawner.SetTweenProperties(littleDivisible.throwDuration, littleDivisible.jumpPower);
        _divisibleSpawner.SpawnDivisible();
    }

    protected override void OnInteractPlayerChange() => AiBase?.StateMachine.SetState(AiBase.States.Fight(FightType.CloseFight));

    protected override void OnInteractPlayerExit()
    {
    }

    /// <summary>Makes this kind's enemy a child: shrunk to the children's size (its loot templates grown back by what it
    /// lost, so what it drops is not shrunk with it), its agent off for the jump, and the children's tuning.</summary>
    /// <remarks>It also starts with the children's health: the kind is set up only when it lands, and until then a stray
    /// hit on a body without health would kill it in the air.</remarks>
    public void SetSpawned()
    {
        var enemy = EnemyAI ?? throw new InvalidOperationException($"The divisible kind '{name}' belongs to no enemy.");
        var little = Wiring.Required(littleDivisible, this, "the children's tuning");
        _isSpawned = true;
        var d = little.littleSpawnTargetDivider / 100f;
        var scale = enemy.transform.localScale;
        var shrink = scale - scale * d;
        enemy.MealAndCoinThrower.AdjustThrowObjectsScales(shrink);
        enemy.transform.localScale = scale - shrink;
        if (enemy.NavigationAgent is { } agent)
        {
            agent.enabled = false;
        }

        enemyAttribute = little;
        enemy.HealthManager.SetHealth(little.aiHealth);
    }
}
