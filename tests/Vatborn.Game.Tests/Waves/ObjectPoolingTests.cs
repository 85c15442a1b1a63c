/*
 * Exercises the registry that counts down a wave's enemies and raises OnWaveCleared when the count
 * reaches zero. The tests never tell the registry about a death: they call HealthManager.Die and
 * look at what changed in EnemyCount, the two lists and the number of clears. The count and the
 * enemy list are set separately, so a test can make them disagree on purpose. Each test opens a
 * GameTestWorld before it creates any scene object.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;
using Vatborn.Game.Monsters;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Waves;

public class ObjectPoolingTests
{
    /// <summary>An enemy of a kind derived from the enemy body: the registry counts exact enemies only.</summary>
    private sealed class DerivedEnemy : EnemyAI
    {
    }

    /// <summary>An actor that is neither enemy nor monster (the keeper, a worker).</summary>
    private sealed class Bystander : PlayerBase
    {
    }

    /// <summary>
    /// The health manager is added first, so it is already on the body when the actor component is
    /// created.
    /// </summary>
    private static T Actor<T>(string name) where T : PlayerBase, new()
    {
        var body = new SceneObject(name);
        body.AddComponent<HealthManager>();
        return body.AddComponent<T>();
    }

    /// <summary>
    /// SetEnemyCount sets only the number; EnemyAis stays empty until a test fills it. The clears
    /// come back as a function because an int in the tuple would be frozen at 0, while the closure
    /// reads the variable the event handler keeps raising.
    /// </summary>
    private static (ObjectPooling Registry, Func<int> Clears) Registry(int enemyCount)
    {
        var registry = new SceneObject("ObjectPooling").AddComponent<ObjectPooling>();
        registry.SetEnemyCount(enemyCount);
        var clears = 0;
        ObjectPooling.OnWaveCleared += () => clears++;
        return (registry, () => clears);
    }

    [Fact]
    public void The_wave_clears_once_on_the_death_that_takes_the_count_from_one_to_zero()
    {
        using var w = new GameTestWorld();
        var (registry, clears) = Registry(3);
        var enemies = Enumerable.Range(0, 5).Select(i => Actor<EnemyAI>("E" + i)).ToList();
        registry.EnemyAis.AddRange(enemies);

        // ToArray runs the lazy Select, so each enemy dies and is sampled before the next. The
        // count goes from 3 to 2, 1, 0, -1 and -2, and only the third death raises the event.
        var clearsAfterEach = enemies.Select(e =>
        {
            e.HealthManager.Die();
            return clears();
        }).ToArray();

        // Deaths past the count (it goes below 0) raise nothing more.
        Assert.Equal([0, 0, 1, 1, 1], clearsAfterEach);
        Assert.Equal(-2, registry.EnemyCount);
        Assert.Empty(registry.EnemyAis);
    }

    [Fact]
    public void An_unregistered_enemy_counts_while_the_list_has_enemies_but_not_once_it_is_empty()
    {
        using var w = new GameTestWorld();
        var (registry, clears) = Registry(2);
        var registered = Actor<EnemyAI>("Registered");
        registry.EnemyAis.Add(registered);

        // The stray was never added to EnemyAis, yet it takes the count from 2 to 1 because the
        // list still holds an enemy.
        Actor<EnemyAI>("Stray").HealthManager.Die();
        Assert.Equal(1, registry.EnemyCount);
        Assert.Single(registry.EnemyAis);

        // This death takes the count from 1 to 0 and empties the list, so the late enemy after it
        // leaves the count at 0 instead of -1.
        registered.HealthManager.Die();
        Assert.Equal(1, clears());
        Actor<EnemyAI>("Late").HealthManager.Die();
        Assert.Equal(0, registry.EnemyCount);
    }

    [Fact]
    public void Monster_deaths_leave_the_monster_list_and_never_the_count_and_other_actors_touch_nothing()
    {
        using var w = new GameTestWorld();
        var (registry, clears) = Registry(1);
        var enemy = Actor<EnemyAI>("Enemy");
        var monster = Actor<MonsterAI>("Monster");
        var derived = Actor<DerivedEnemy>("Derived");
        registry.EnemyAis.Add(enemy);
        // Being in the list is not enough: the derived enemy's death neither removes it nor lowers
        // the count, so both entries are still there at the end.
        registry.EnemyAis.Add(derived);
        registry.MonsterAis.Add(monster);

        monster.HealthManager.Die();
        Actor<Bystander>("Keeper").HealthManager.Die();
        derived.HealthManager.Die();

        Assert.Empty(registry.MonsterAis);
        Assert.Equal([enemy, derived], registry.EnemyAis);
        Assert.Equal((1, 0), (registry.EnemyCount, clears()));
    }

    [Fact]
    public void A_disabled_registry_counts_no_deaths()
    {
        using var w = new GameTestWorld();
        var (registry, _) = Registry(1);
        var enemy = Actor<EnemyAI>("Enemy");
        registry.EnemyAis.Add(enemy);
        // With a count of 1 and the enemy registered, this death would clear the wave if the
        // registry were on.
        registry.enabled = false;
        enemy.HealthManager.Die();
        Assert.Equal(1, registry.EnemyCount);
    }

    [Fact]
    public void A_random_enemy_is_never_the_last_registered_while_two_or_more_are_alive()
    {
        using var w = new GameTestWorld();
        var (registry, _) = Registry(0);
        Assert.Null(registry.GetRandomEnemy());

        var only = Actor<EnemyAI>("Only");
        registry.EnemyAis.Add(only);
        Assert.Same(only, registry.GetRandomEnemy());

        registry.EnemyAis.AddRange(Enumerable.Range(0, 3).Select(i => Actor<EnemyAI>("E" + i)));
        // The list holds four enemies and the last one, E2, must never be drawn. If the other
        // three are equally likely, the chance that 200 draws miss one of them is vanishingly
        // small, so comparing whole sets is reliable.
        var drawn = Enumerable.Range(0, 200).Select(_ => registry.GetRandomEnemy()!).ToHashSet();
        Assert.Equal(registry.EnemyAis.Take(3).ToHashSet(), drawn);
    }
}
