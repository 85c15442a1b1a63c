/*
 * Checks how spawners place, name and register monsters, and how the melee and ranged exit shows
 * its limbs between builds. Each test creates its own MonsterRig and spawns through it or through
 * a spawner assembled by hand. Results are read from the rig's registry, the static MonstersMade
 * count and the active flags of scene objects.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Monsters;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Monsters;

public class MonsterSpawnerTests
{
    private static readonly Vector3[] Exits = [new(-3f, 0f, -30f), new(0f, 0f, -30f), new(3f, 0f, -30f)];

    [Fact]
    public void Monsters_come_out_at_the_spawn_points_in_turn_each_with_a_fresh_name()
    {
        using var rig = new MonsterRig(spawnPoints: Exits);
        var monsters = Enumerable.Range(0, 4).Select(_ => rig.Spawn()).ToList();

        var at = monsters.Select(m => m.transform.position).ToList();
        // With three exits the fourth monster wraps round to the first.
        Assert.Equal(new[] { Exits[0], Exits[1], Exits[2], Exits[0] }, at);
        Assert.All(monsters, m => Assert.Equal(Quaternion.Identity, m.transform.rotation));
        Assert.Equal(4, monsters.Select(m => m.name).Distinct().Count());
        Assert.All(monsters, m => Assert.StartsWith("M", m.name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_monster_joins_the_live_monsters_and_the_count_made_and_leaves_the_list_alone_when_it_dies()
    {
        using var rig = new MonsterRig();
        var monsters = Enumerable.Range(0, 3).Select(_ => rig.Spawn()).ToList();
        Assert.Equal(monsters, rig.Registry.MonsterAis);
        // MonstersMade is static, so expecting exactly 3 also requires the count to start at zero
        // for this rig.
        Assert.Equal(3, MonsterSpawnerBase.MonstersMade);

        // The damage kills within the call: the list is checked with no frame run in between, and
        // the count made must not drop.
        monsters[1].HealthManager.TakeDamage(1000f);

        Assert.Equal(new[] { monsters[0], monsters[2] }, rig.Registry.MonsterAis);
        Assert.Equal(3, MonsterSpawnerBase.MonstersMade);
    }

    [Fact]
    public void The_melee_and_ranged_exit_shows_a_limb_per_meal_the_first_build_from_the_first_limb_later_ones_from_the_second()
    {
        using var rig = new MonsterRig();
        var exit = new SceneObject("MeleeExit");
        // The exit stays inactive until its template and limbs are assigned, so the spawner does
        // not start up half wired.
        exit.SetActive(false);
        exit.transform.position = new Vector3(10f, 0f, -30f);
        var point = new SceneObject("SpawnPoint");
        point.transform.SetParent(exit.transform, false);
        point.AddComponent<PointTransform>();
        var limbs = new Transform[5];
        for (var i = 0; i < limbs.Length; i++)
        {
            var limb = new SceneObject("Limb" + i);
            limb.transform.SetParent(exit.transform, false);
            limb.SetActive(false);
            limbs[i] = limb.transform;
        }

        var spawner = exit.AddComponent<MeleeRangedMonsterSpawner>();
        spawner.SpawnObject = rig.Template.sceneObject;
        spawner.limps = limbs;
        exit.SetActive(true);
        bool[] Shown() => [.. limbs.Select(l => l.sceneObject.activeSelf)];

        var builds = new List<bool[]>();
        for (var monster = 0; monster < 3; monster++)
        {
            // Four meals against five limbs leave one hidden, which reveals where the build
            // started: limbs 0 to 3 the first time, 1 to 4 afterwards.
            for (var meal = 0; meal < 4; meal++)
            {
                spawner.SetLimp();
            }

            builds.Add(Shown());
            spawner.SpawnMonster(MonsterType.Melee);
            // Spawning hides the limbs again, so the next build starts from none shown.
            Assert.Equal([false, false, false, false, false], Shown());
        }

        Assert.Equal([true, true, true, true, false], builds[0]);
        Assert.Equal([false, true, true, true, true], builds[1]);
        Assert.Equal([false, true, true, true, true], builds[2]);
        Assert.Equal(3, rig.Registry.MonsterAis.Count);

        // More meals than limbs: the extra calls show nothing more and break nothing.
        for (var meal = 0; meal < 7; meal++)
        {
            spawner.SetLimp();
        }

        // Four of the seven calls show limbs 1 to 4, and the other three find none left.
        Assert.Equal([false, true, true, true, true], Shown());
    }
}
