/*
 * Checks what an enemy's death sets off: the static events, the loot and the body's way out
 * through the garbage parent. Each test spawns into an EnemyRig, subscribes and deals a blow far
 * above the enemy's health. The events are raised inside TakeDamage, so their results are read
 * before another frame runs.
 */
using System.Numerics;
using Vatborn.Game.AI;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyDeathTests
{
    private static readonly Vector3 FarAway = new(200f, 0f, -200f);

    [Fact]
    public void Each_death_is_relayed_once_with_the_dead_enemy_even_with_others_alive()
    {
        using var rig = new EnemyRig();
        var first = rig.Spawn(EnemyType.Melee, FarAway);
        var second = rig.Spawn(EnemyType.Ranged, FarAway + new Vector3(40f, 0f, 0f));
        var third = rig.Spawn(EnemyType.Stunner, FarAway + new Vector3(80f, 0f, 0f));
        var relayed = new List<EnemyAI>();
        EnemyAI.OnEnemyDead += relayed.Add;

        second.HealthManager.TakeDamage(1000f);
        // A second blow to the dead enemy must not relay its death again.
        second.HealthManager.TakeDamage(1000f);

        Assert.Equal(new[] { second }, relayed);
        Assert.True(first.Exists());
        Assert.True(third.Exists());
    }

    [Fact]
    public void A_dead_enemy_throws_its_loot_stops_and_leaves_by_way_of_the_garbage()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        var firstDeaths = 0;
        EnemyDeadManager.OnFirstEnemyDead += () => firstDeaths++;
        var parentAtDeath = (Vatborn.Engine.Core.Transform?)null;
        EnemyAI.OnEnemyDead += e => parentAtDeath = e.transform.parent;
        rig.Frame();

        enemy.HealthManager.TakeDamage(1000f);

        Assert.Same(rig.Garbage, enemy.transform.parent);
        Assert.False(enemy.EnemyChaseArea.enabled);
        Assert.False(enemy.StateMachine.enabled);
        // The enemy was spawned without a parent, so null here and Garbage above mean that
        // listeners hear of the death before the body is moved.
        Assert.Null(parentAtDeath);
        Assert.Equal(0, firstDeaths);
        // The body is still there right after the blow, under the garbage parent, and is gone once
        // a frame has passed.
        rig.Frame();
        Assert.False(enemy.Exists());

        // Two meals and three coins, as loose copies that outlive the body.
        var meals = Vatborn.Engine.Core.EngineObject.FindObjectsOfType<Meal>();
        var coins = Vatborn.Engine.Core.EngineObject.FindObjectsOfType<CoinJumper>();
        Assert.Equal(2, meals.Length);
        Assert.Equal(3, coins.Length);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void The_scripted_first_enemys_death_tells_the_tutorial()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(new Vector3(0f, 0f, 3f), isFirstEnemy: true);
        // The flag is set on a copy that has already woken, so a frame runs for the enemy to act
        // on it before the blow.
        rig.Frame();
        var firstDeaths = 0;
        EnemyDeadManager.OnFirstEnemyDead += () => firstDeaths++;

        enemy.HealthManager.TakeDamage(1000f);

        Assert.Equal(1, firstDeaths);
    }
}
