using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>A large trigger around an enemy: an actor the enemy may fight that walks in is chased until it walks out
/// again. It stays off until the enemy's weapon has picked its pairing trigger, and it ignores everything while the
/// enemy already has a fighting partner.</summary>
/// <remarks>It remembers the chased actor even when that actor dies (a dead arrival is recorded but not chased): only
/// that actor's leaving or <see cref="UpdateCollider"/> frees it to chase someone else.</remarks>
public class EnemyChaseArea : Behaviour
{
    private EnemyPtpController? _enemyPtpController;
    private Collider? _collider;
    private PlayerBase? _triggeredPlayer;
    private EnemyAI? _enemyAI;

    /// <summary>The actor being chased, or none.</summary>
    public PlayerBase? TriggeredPlayer => _triggeredPlayer;

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        _enemyAI = GetComponentInParent<EnemyAI>();
        // No chasing before the weapon is set: the pairing trigger it checks against is not chosen yet.
        SetActive(false);
    }

    /// <summary>Makes <paramref name="enemyPtpController"/> the pairing trigger whose partner and tags this area follows.</summary>
    public void SetEnemyPtpCollider(EnemyPtpController? enemyPtpController) => _enemyPtpController = enemyPtpController;

    /// <summary>Switches both the volume and this component on or off.</summary>
    public void SetActive(bool value)
    {
        if (_collider is not null)
        {
            _collider.enabled = value;
        }

        enabled = value;
    }

    /// <summary>Forgets the chased actor and makes the volume see everyone inside anew, so they can be chased again.</summary>
    public void UpdateCollider()
    {
        _triggeredPlayer = null;
        if (_collider is not null)
        {
            _collider.enabled = false;
            _collider.enabled = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!enabled || _triggeredPlayer is not null || _enemyPtpController is not { } ptp || ptp.GetInteractPlayer is not null)
        {
            return;
        }

        // Exactly the actor types the enemy fights.
        if (!ptp.CanCollide(other.tag))
        {
            return;
        }

        var actor = other.GetComponentInParent<PlayerBase>();
        if (actor is null)
        {
            return;
        }

        _triggeredPlayer = actor;
        if (actor.HealthManager.IsDead)
        {
            return;
        }

        var enemy = Enemy;
        // The state change first: a pacing state being left puts back its own speed, and only then does the kind (the
        // bomber) set its chase speed, which would otherwise be lost to that restore.
        enemy.StateMachine.SetState(enemy.States.Chase(actor.transform));
        (enemy.AiTypeManager.CurrentType as EnemyTypeScript)?.OnEnterChaseArea(actor);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!enabled || _enemyPtpController is not { } ptp || ptp.GetInteractPlayer is not null)
        {
            return;
        }

        if (!ptp.CanCollide(other.tag))
        {
            return;
        }

        var actor = other.GetComponentInParent<PlayerBase>();
        if (actor is null || !ReferenceEquals(actor, _triggeredPlayer))
        {
            return;
        }

        _triggeredPlayer = null;
        var enemy = Enemy;
        // The kind hears of the leaving with the chased actor already cleared.
        (enemy.AiTypeManager.CurrentType as EnemyTypeScript)?.OnExitChaseArea(null);
        enemy.StateMachine.SetStartState();
    }

    private EnemyAI Enemy => _enemyAI ?? throw new InvalidOperationException($"The chase area '{name}' belongs to no enemy.");
}
