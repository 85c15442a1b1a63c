/*
 * Checks three things about waves: the shipped data, the parser that guards it and the builder
 * that turns a lab's data into scene objects. The pacing tests load waves through
 * WavesFile.LoadLab and ask which enemy kinds each one holds; wave numbers there count from 1
 * while the array counts from 0. The refusal tests write a small waves file as JSON text, spoil
 * one value and read the message of the exception that GameDataLoader.Parse throws. The last test
 * runs LabWaveBuilder while a GameTestWorld loads a scene, then inspects the layout it leaves
 * behind.
 */
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Data;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Waves;

public class Lab1WavesTests
{
    [Fact]
    public void The_shipped_lab1_waves_follow_the_labs_pacing()
    {
        var lab = WavesFile.LoadLab("Lab1");
        var waves = lab.waves;
        // At least 15 waves means the boss check below covers waves 5, 10 and 15 or more.
        Assert.True(waves.Length >= 15, $"Lab1 has {waves.Length} waves");
        bool Has(int number, EnemyType type) => waves[number - 1].enemyWaves.Any(e => e.enemyType == type);

        Assert.All(Enumerable.Range(1, 3), n => Assert.All(waves[n - 1].enemyWaves, e => Assert.Equal(EnemyType.Melee, e.enemyType)));
        // First throws when no wave holds the kind, so a kind missing from the lab fails here too.
        Assert.Equal(4, Enumerable.Range(1, waves.Length).First(n => Has(n, EnemyType.Ranged)));
        Assert.Equal(5, Enumerable.Range(1, waves.Length).First(n => Has(n, EnemyType.Stunner)));
        var bossWaves = Enumerable.Range(1, waves.Length).Where(n => Has(n, EnemyType.Boss1) || Has(n, EnemyType.Boss2)).ToArray();
        // Integer division drops an unfinished group of five: 17 waves give k = 1 to 3, so bosses
        // in 5, 10 and 15. The arrays must match exactly, so a boss in any other wave also fails.
        Assert.Equal(Enumerable.Range(1, waves.Length / 5).Select(k => 5 * k).ToArray(), bossWaves);
    }

    [Theory]
    [MemberData(nameof(Vatborn.Game.Tests.Content.Labs.LabSceneRig.Labs), MemberType = typeof(Vatborn.Game.Tests.Content.Labs.LabSceneRig))]
    public void Every_lab_brings_its_bombers_divisibles_and_golden_enemies_after_its_stunners_in_several_waves(string labName)
    {
        var waves = WavesFile.LoadLab(labName).waves;
        bool Has(int number, EnemyType type) => waves[number - 1].enemyWaves.Any(e => e.enemyType == type);
        var firstStunner = Enumerable.Range(1, waves.Length).First(n => Has(n, EnemyType.Stunner));

        foreach (var special in new[] { EnemyType.Bomber, EnemyType.Divisible, EnemyType.Golden })
        {
            var with = Enumerable.Range(1, waves.Length).Where(n => Has(n, special)).ToArray();
            Assert.True(with.Length >= 2, $"{labName}: {special} comes in {with.Length} waves");
            // The count check above has to come first, as with[0] would throw on an empty array.
            // Equality passes: a special kind may arrive in the same wave as the first stunner.
            Assert.True(with[0] >= firstStunner, $"{labName}: {special} comes in from wave {with[0]}, before the stunners ({firstStunner})");
        }
    }

    /// <summary>
    /// The two entries break different rules. A count of 0 is reported at the count field, while
    /// FirstEnemy with a valid count is reported at the entry as a whole, so its path ends one step
    /// earlier.
    /// </summary>
    [Theory]
    [InlineData("""{ "enemyType": "Melee", "count": 0 }""", "$.labs.Lab1.waves[0].enemyWaves[0].count")]
    [InlineData("""{ "enemyType": "FirstEnemy", "count": 1 }""", "$.labs.Lab1.waves[0].enemyWaves[0]")]
    public void A_broken_wave_entry_stops_the_start_naming_its_path(string entry, string path)
    {
        // The entry lands at waves[0].enemyWaves[0], the place both expected paths spell out. The
        // transition time is 5 because a zero would be refused on its own account.
        var json = """{ "labs": { "Lab1": { "enemySpawnDelay": 1, "maxEnemiesInScene": 5, "enemyLevelIncrease": { "waveMod": 3, "inCreasePercent": 0.1 },""" +
            """ "waves": [ { "nextWaveTransitionTime": 5, "enemyWaves": [ """ + entry + """ ] } ] } } }""";
        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<WavesFile>(WavesFile.FileName, json));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_countdown_of_zero_seconds_is_refused()
    {
        var json = """{ "labs": { "Lab1": { "enemySpawnDelay": 1, "maxEnemiesInScene": 5, "enemyLevelIncrease": { "waveMod": 3, "inCreasePercent": 0.1 },""" +
            """ "waves": [ { "nextWaveTransitionTime": 0, "enemyWaves": [ { "enemyType": "Melee", "count": 1 } ] } ] } } }""";
        var error = Assert.Throws<GameDataException>(() => GameDataLoader.Parse<WavesFile>(WavesFile.FileName, json));
        Assert.Contains("nextWaveTransitionTime", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_builder_hands_the_level_its_spawner_registry_line_and_wait_points()
    {
        using var w = new GameTestWorld();
        var (manager, _) = GameTestWorld.CreateSpine();
        // Switched off so that the manager never starts and loads a lab of its own, as in WaveRig.
        manager.enabled = false;
        EnemySpawner spawner = null!;
        LevelInfo level = null!;
        w.Load("LabWaveBuilder", _ =>
        {
            level = new SceneObject("LevelInfo").AddComponent<LevelInfo>();
            spawner = LabWaveBuilder.Build(level, "Lab1", LabDefinition.Load("Lab1"), enemyTemplate: null);
        });

        Assert.Same(spawner, level.enemySpawner);
        Assert.NotNull(level.objectPooling);
        Assert.Equal((3, 0.1f), (level.enemyLevelIncrease!.waveMod, level.enemyLevelIncrease.inCreasePercent));
        // The search covers only the spawner's children, so these three are spawn points; the wait
        // points hang under their own manager and are counted separately below.
        Assert.Equal(3, spawner.GetComponentsInChildren<PointTransform>().Length);
        // Along Z the layout runs from the wait points at -4, past the attack line at 6 and the
        // pace points at 14 to 26, to the spawn points at 30 to 32.
        Assert.All(spawner.GetComponentsInChildren<PointTransform>(), p => Assert.InRange(p.transform.position.Z, 30f, 32f));
        // Assert.All passes on an empty array, so the count of five that follows is what proves
        // there are pace points at all.
        Assert.All(spawner.GetComponentsInChildren<EnemyPacePoint>(), p => Assert.InRange(p.transform.position.Z, 14f, 26f));
        Assert.Equal(5, spawner.GetComponentsInChildren<EnemyPacePoint>().Length);

        var waitPoints = level.monsterWaitPointManager!.GetComponentsInChildren<PointTransform>();
        Assert.True(waitPoints.Length >= 6);
        Assert.All(waitPoints, p => Assert.Equal(-4f, p.transform.position.Z));

        var line = EngineObject.FindObjectOfType<AttackLine>()!;
        var volume = line.GetComponent<BoxCollider>()!;
        Assert.True(volume.isTrigger);
        Assert.Equal(6f, line.transform.position.Z);
        Assert.True(volume.size.X >= 36f, "the line spans the hall wall to wall");
    }
}
