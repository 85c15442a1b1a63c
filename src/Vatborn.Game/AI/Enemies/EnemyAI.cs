using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;

namespace Vatborn.Game.AI;

/// <summary>The root of every enemy. The body is generic; its kind (melee, ranged, stunner, boss…) is instantiated
/// below it by the kind manager. It finds its loot thrower and chase area once, relays its own death to the wave
/// spawner, and, as the tutorial's scripted first enemy, waits idle for the keeper.</summary>
public class EnemyAI : AIBase
{
    /// <summary>Raised once for every enemy death, with the dead enemy.</summary>
    public static event Action<EnemyAI>? OnEnemyDead;

    /// <summary>Marks the scripted first enemy that a level holds for the first-enemy tutorial.</summary>
    public bool isFirstEnemy;

    private MealAndCoinThrower? _mealAndCoinThrower;
    private EnemyChaseArea? _enemyChaseArea;
    private EnemyStates? _states;
    private readonly Action<PlayerBase> _onDead;

    public EnemyAI() => _onDead = OnDead;

    /// <summary>The enemy's states, made when it wakes and entered again and again.</summary>
    public override EnemyStates States => _states ??= new EnemyStates(this);

    /// <summary>The loot thrower among the enemy's descendants.</summary>
    public MealAndCoinThrower MealAndCoinThrower => _mealAndCoinThrower ?? throw MissingEnemyPart(nameof(MealAndCoinThrower));

    /// <summary>The chase area among the enemy's descendants.</summary>
    public EnemyChaseArea EnemyChaseArea => _enemyChaseArea ?? throw MissingEnemyPart(nameof(EnemyChaseArea));

    protected override void Awake()
    {
        base.Awake();
        _enemyChaseArea = GetComponentInChildren<EnemyChaseArea>(true);
        _mealAndCoinThrower = GetComponentInChildren<MealAndCoinThrower>(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HealthManager.OnDead += _onDead;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        HealthManager.OnDead -= _onDead;
    }

    /// <summary>Once before the first frame: spawned enemies wait for their spawner to give them a kind; the first
    /// enemy takes its own, or leaves at once when its step of the first play was done on an earlier play.</summary>
    protected override void Start()
    {
        base.Start();
        if (!isFirstEnemy)
        {
            return;
        }

        // Kept until the first load it exists for has been made, even when its own mark is already set.
        if (!TutorialStore.IsFirstEnemyDone())
        {
            AiTypeManager.SetAITypeActive((int)EnemyType.FirstEnemy, true);
            return;
        }

        StateMachine.SetDeadState();
        Destroy(sceneObject);
    }

    /// <summary>The death listener: relays this enemy's own death, once.</summary>
    public void OnDead(PlayerBase playerBase)
    {
        if (ReferenceEquals(playerBase, this))
        {
            if ((GetComponent<AiTypeManager>()?.CurrentType as EnemyTypeScript)?.enemyAttribute is { } kind)
            {
                EnemyKills.Count(kind.enemyType);
            }

            OnEnemyDead?.Invoke(this);
        }
    }

    private InvalidOperationException MissingEnemyPart(string part) => new($"The enemy '{name}' has no {part}; every enemy body carries one.");

    internal static void ClearEvents() => OnEnemyDead = null;
}
