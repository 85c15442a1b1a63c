/*
 * Follows the divisible enemy from its wider reach to its split, in which a killing blow throws
 * children that land after throwDuration and fight with a tuning of their own. Most tests spawn a
 * parent into an EnemyRig, add it to Registry.EnemyAis by hand, kill it with TakeDamage and read
 * its children from that same list. The wave test lets the spawner fill the list instead. A child
 * in the air has no agent or weapon yet, so the checks made before and after the rig is stepped
 * past the throw see different states.
 */
using System.Numerics;
using Vatborn.Content.Models.Enemies;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.AI.Enemies;

public class DivisibleTests
{
    private static readonly Vector3 Arena = new(100f, 0f, 100f);

    [Fact]
    public void A_divisible_enemy_reaches_half_as_far_again_and_its_agent_is_as_much_wider()
    {
        using var rig = new EnemyRig();
        var parent = rig.Spawn(EnemyType.Divisible, Arena);
        // A melee enemy serves as the yardstick, so only the ratio 1 + DivisibleReachGrowth is
        // fixed here and the base radii of body and agent can be retuned freely.
        var plain = rig.Spawn(EnemyType.Melee, Arena + new Vector3(30f, 0f, 0f));

        var reach = (SphereCollider)parent.PtpCollider!.GetCollider!;
        var plainReach = (SphereCollider)plain.PtpCollider!.GetCollider!;
        Assert.Equal(plainReach.radius * (1f + EnemyKindParts.DivisibleReachGrowth), reach.radius, 4);
        Assert.Equal(plain.NavigationAgent!.radius * (1f + EnemyKindParts.DivisibleReachGrowth), parent.NavigationAgent!.radius, 4);
    }

    [Fact]
    public void Its_death_throws_three_half_sized_children_that_land_and_fight_with_the_children_s_tuning_and_never_split()
    {
        using var rig = new EnemyRig();
        var parent = rig.Spawn(EnemyType.Divisible, Arena);
        // Registered by hand, so that the list after the blow shows both changes: the parent is
        // gone and its children are in.
        rig.Registry.EnemyAis.Add(parent);
        rig.Frame();

        parent.HealthManager.TakeDamage(1000f);
        // A copy, because the registry's list changes as enemies die, while the checks after
        // landing need the same three children.
        var children = rig.Registry.EnemyAis.ToArray();

        Assert.Equal(DivisibleSpawner.ChildrenPerSplit, children.Length);
        foreach (var child in children)
        {
            Assert.NotSame(parent, child);
            var kind = Assert.IsType<DivisibleEnemy>(child.AiTypeManager.CurrentType);
            Assert.True(kind.IsSpawned);
            Assert.Equal(new Vector3(0.5f), child.transform.localScale);
            // In the air: its agent is off, and it has its health already but no weapon yet.
            Assert.False(child.NavigationAgent!.enabled);
            Assert.Equal(EnemyRig.Children.aiHealth, child.HealthManager.CurrentHealth);
            Assert.Null(child.PtpCollider);
        }

        // Runs 0.5 + 0.1 = 0.6 s, just past the end of the hop.
        rig.Step(EnemyRig.Children.throwDuration + 0.1f);

        foreach (var child in children)
        {
            Assert.True(child.NavigationAgent!.enabled);
            Assert.NotNull(child.PtpCollider);
            // EnemyRig.Children builds a new record on each read, so identity can only be checked
            // against the one held in rig.Attributes.
            Assert.Same(rig.Attributes.divisibleChildren, ((DivisibleEnemy)child.AiTypeManager.CurrentType!).enemyAttribute);
            Assert.Equal(EnemyRig.Children.aiHealth, child.HealthManager.CurrentHealth);
            Assert.Equal(EnemyRig.Children.givenDamage, child.WeaponManager.GetDamage());
            Assert.Equal(EnemyRig.Children.mealThrowCount, child.MealAndCoinThrower.MealCount);
            Assert.Equal(nameof(GoToSpawnPointArea), EnemyRig.StateOf(child));
        }

        children[0].HealthManager.TakeDamage(1000f);
        rig.Frame();
        // Three children less the one killed leaves two; had that child split in its turn, the
        // list would hold more.
        Assert.Equal(2, rig.Registry.EnemyAis.Count);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void The_landing_points_are_taken_in_turn_across_splits_and_enemies()
    {
        using var rig = new EnemyRig();
        var first = rig.Spawn(EnemyType.Divisible, Arena);
        var second = rig.Spawn(EnemyType.Divisible, Arena + new Vector3(40f, 0f, 0f));
        rig.Frame();

        var landed = new List<int>();
        foreach (var parent in new[] { first, second })
        {
            // The points are copied as plain vectors before the blow, so the comparison does not
            // lean on the parent's transforms after its death.
            var points = ((DivisibleSpawner)parent.AiTypeManager.CurrentType!.GetComponent<DivisibleSpawner>()!).SpawnTargetPoints;
            var at = points.Select(p => p.position).ToArray();
            // With the list emptied first, what it holds after the blow is this parent's children
            // alone, without those of the split before.
            rig.Registry.EnemyAis.Clear();
            rig.Registry.EnemyAis.Add(parent);
            parent.HealthManager.TakeDamage(1000f);
            var children = rig.Registry.EnemyAis.ToArray();
            rig.Step(EnemyRig.Children.throwDuration + 0.1f);
            foreach (var child in children)
            {
                var p = child.transform.position;
                // Height is left out and 1 cm of slack allowed; a child that landed on none of the
                // points is recorded as -1 and fails the comparison below.
                landed.Add(Array.FindIndex(at, a => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(p.X, p.Z)) < 0.01f));
            }
        }

        Assert.Equal(4, EnemyKindParts.ChildLandingPoints.Length);
        // Two splits of three take 0, 1, 2 and then 3, 0, 1, so the next index is 6 % 4 = 2. The
        // index is static and shared by the enemies, so this run also needs it to be 0 when the
        // test begins.
        Assert.Equal([0, 1, 2, 3, 0, 1], landed);
        Assert.Equal(2, DivisibleSpawner.TargetPointIndex);
    }

    [Fact]
    public void A_child_killed_in_the_air_stays_dead_when_its_jump_ends()
    {
        using var rig = new EnemyRig();
        var parent = rig.Spawn(EnemyType.Divisible, Arena);
        rig.Registry.EnemyAis.Add(parent);
        rig.Frame();
        parent.HealthManager.TakeDamage(1000f);
        var child = rig.Registry.EnemyAis[0];

        // 5 off 18 health leaves 13: a child can be hurt in the air without dying of it.
        child.HealthManager.TakeDamage(5f);
        Assert.False(child.HealthManager.IsDead);
        child.HealthManager.TakeDamage(1000f);
        // Time runs past the landing, when a living child gets its agent and weapon; that step
        // must not bring the dead one back.
        rig.Step(EnemyRig.Children.throwDuration + 0.1f);

        Assert.False(child.Exists());
        Assert.Equal(0, rig.World.Exceptions);
    }

    /// <summary>
    /// A divisible enemy costs 1 + 3 deaths, so two of them with four others take 2 * 4 + 4 = 12.
    /// </summary>
    [Theory]
    // divisible enemies in the wave, other enemies, the deaths that clear it
    [InlineData(1, 0, 4)]
    [InlineData(2, 4, 12)]
    public void A_wave_with_divisible_enemies_clears_only_when_their_children_are_dead_too(int divisibles, int others, int deaths)
    {
        using var rig = new EnemyRig();
        var entries = new List<EnemyWaveType> { new(EnemyType.Divisible, divisibles) };
        if (others > 0)
        {
            entries.Add(new EnemyWaveType(EnemyType.Melee, others));
        }

        rig.Spawner.SpawnObject = rig.Template.sceneObject;
        // Above the 12 deaths of the largest row, so the cap does not hold any enemy back.
        rig.Spawner.MaxEnemiesInScene = 20;
        rig.Spawner.EnemySpawnDelay = 0f;
        rig.Spawner.EnemyWaves = [new Vatborn.Game.Waves.Waves { name = "W", nextWaveTransitionTime = 5, enemyWaves = [.. entries] }];
        var cleared = 0;
        ObjectPooling.OnWaveCleared += () => cleared++;
        rig.Spawner.SpawnWave();
        rig.Frames(2);
        // Children are counted before they exist: one divisible enemy makes the count 4 while it
        // is still whole.
        Assert.Equal(deaths, rig.Registry.EnemyCount);

        var killed = 0;
        // The limit of 50 ends the loop with a failed check instead of a hang if the list never
        // empties.
        while (rig.Registry.EnemyAis.Count > 0 && killed < 50)
        {
            Assert.Equal(0, cleared);
            rig.Registry.EnemyAis[0].HealthManager.TakeDamage(1000f);
            killed++;
            // Longer than the 0.5 s hop, so children have landed before the next blow.
            rig.Step(0.7f);
        }

        Assert.Equal(deaths, killed);
        Assert.Equal(1, cleared);
        Assert.Equal(0, rig.World.Exceptions);
    }
}
