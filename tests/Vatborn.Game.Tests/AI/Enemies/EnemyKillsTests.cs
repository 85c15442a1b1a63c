/*
 * Checks that EnemyKills counts each death once under the dead enemy's kind, whether it comes from
 * TakeDamage or from a bomber's own explosion. The counts are static, so the expected numbers hold
 * only if they stand at zero when a test begins.
 */
using System.Numerics;
using Vatborn.Game.AI;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyKillsTests
{
    private static readonly Vector3 Arena = new(100f, 0f, 100f);

    [Theory]
    // the kind killed, the deaths it makes in all (a divisible enemy's children count under its kind)
    [InlineData(EnemyType.Melee, 1)]
    [InlineData(EnemyType.Golden, 1)]
    [InlineData(EnemyType.Divisible, 4)]
    public void Every_enemy_death_counts_once_under_its_kind(EnemyType type, int deaths)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(type, Arena);
        rig.Registry.EnemyAis.Add(enemy);
        rig.Frame();

        enemy.HealthManager.TakeDamage(1000f);
        // A copy, since deaths change the list; after a divisible enemy it holds three children,
        // which makes 1 + 3 = 4.
        foreach (var child in rig.Registry.EnemyAis.ToArray())
        {
            child.HealthManager.TakeDamage(1000f);
        }

        Assert.Equal(deaths, EnemyKills.Of(type));
        Assert.Equal(deaths, EnemyKills.Total);
    }

    [Fact]
    public void A_bomber_that_blows_itself_up_counts_as_a_bomber_killed()
    {
        using var rig = new EnemyRig();
        var bomber = rig.Spawn(EnemyType.Bomber, Arena);

        ((BomberEnemy)bomber.AiTypeManager.CurrentType!).ExplodeBomber();

        Assert.Equal(1, EnemyKills.Of(EnemyType.Bomber));
    }
}
