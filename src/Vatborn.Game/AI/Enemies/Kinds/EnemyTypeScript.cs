using System.Numerics;
using Vatborn.Game.Abilities;
using Vatborn.Game.Combat;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Game.AI;

/// <summary>The base of every enemy kind: the set-up all enemies share (first walk, loot, damage and the strengthening
/// of later waves) and the chase notices the special kinds react to.</summary>
public abstract class EnemyTypeScript : AiType
{
    /// <summary>The kind's tuning (scene data; the divisible children swap it at run time).</summary>
    public EnemyAttribute? enemyAttribute;

    /// <summary>The kind's actor, as an enemy.</summary>
    protected EnemyAI? EnemyAI;

    protected override void Awake()
    {
        base.Awake();
        EnemyAI = AiBase as EnemyAI;
    }

    public override AIBaseAttribute? GetAttribute() => enemyAttribute;

    /// <summary>The enemy starts chasing <paramref name="playerBase"/>; nothing here.</summary>
    public virtual void OnEnterChaseArea(PlayerBase? playerBase)
    {
    }

    /// <summary>The chased actor has left the chase area (the argument is none then); nothing here.</summary>
    public virtual void OnExitChaseArea(PlayerBase? playerBase)
    {
    }

    /// <summary>The enemy family's set-up: face the keeper, walk to the spawner's next pace point, take the loot counts
    /// and the weapon's damage, then grow with the wave.</summary>
    protected override void SetTypeProperties()
    {
        var enemy = EnemyAI ?? throw new InvalidOperationException($"The enemy kind '{name}' belongs to no enemy.");
        var attribute = enemyAttribute ?? throw new InvalidOperationException($"The enemy kind '{name}' has no attributes.");
        var gameManager = GameManager.InstanceOrNull;
        var levelInfo = gameManager?.levelInfo;

        if (gameManager?.userPlayer is { } user)
        {
            // Turned about the vertical only, so a keeper on a step does not tip the enemy over.
            var at = user.transform.position;
            enemy.transform.LookAt(new Vector3(at.X, enemy.transform.position.Y, at.Z), Vector3.UnitY);
        }

        enemy.StateMachine.SetState(enemy.States.ToSpawnPoint(levelInfo?.enemySpawner?.GetPacePoint()?.transform));

        // The money boost's bonus is not in the game yet; when it is, it adds here, fixed at set-up.
        enemy.MealAndCoinThrower.SetMealAndCoinSettings(attribute.mealThrowCount, attribute.moneyThrowCount + MoneyEnchanter());

        var weapons = enemy.WeaponManager;
        weapons.SetWeaponPower(attribute.givenDamage);

        var x = WaveIncrease(levelInfo?.waveIndex ?? 0, levelInfo?.enemyLevelIncrease);
        var health = enemy.HealthManager;
        if (x < 1f)
        {
            health.SetHealth(health.CurrentHealth * (1f + x));
            weapons.UpgradeDamage(x * weapons.GetDamage());
        }
        else
        {
            health.SetHealth(health.CurrentHealth * 2f);
            weapons.UpgradeDamage(weapons.GetDamage());
        }
    }

    /// <summary>The wave's strengthening as a fraction: <c>inCreasePercent</c> for every full <c>waveMod</c> waves
    /// behind the wave index (counted from 0); 0 without a rule or with a <c>waveMod</c> of 0. From 1 on the enemy is
    /// simply doubled.</summary>
    public static float WaveIncrease(int waveIndex, AttributesDependOnWave? rule)
    {
        if (rule is null || rule.waveMod == 0)
        {
            return 0f;
        }

        var steps = waveIndex / rule.waveMod;
        return rule.inCreasePercent * steps;
    }

    // The extra coins of the money boost while it runs; a lab without boosts adds none.
    private static int MoneyEnchanter() => AbilitiesVariables.InstanceOrNull?.MoneyEnchanter ?? 0;
}
