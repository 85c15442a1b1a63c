/*
 * Runs the wave spawner through whole waves: spawning under a cap, clearing, saving the next
 * index, the countdown and the choice of repeated waves. WaveRig builds the scene from a list of
 * waves, and the tests drive it by stepping time, killing enemies and raising the events the
 * spawner answers. A clear moves the index on, but the next wave starts only when the countdown
 * ends, which UICounterDone plays out by hand. Where firstStackDone is false the spawner waits, so
 * a test can call CreateWave or SpawnWave itself.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;
using Vatborn.Game.AI;
using Vatborn.Game.Analytics;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Persistence;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;
using WaveAsset = Vatborn.Game.Waves.Waves;

namespace Vatborn.Game.Tests.Waves;

public class EnemySpawnerTests
{
    /// <summary>
    /// Wave i holds one enemy and has a countdown of i + 1 seconds, so the countdown minus 1 tells
    /// which wave was chosen.
    /// </summary>
    private static WaveAsset[] Numbered(int count)
        => Enumerable.Range(0, count).Select(i => WaveRig.Wave(i + 1, (EnemyType.Melee, 1))).ToArray();

    [Fact]
    public void The_opening_batch_stops_at_the_cap_and_each_death_lets_one_held_back_enemy_in_at_once()
    {
        using var rig = WaveRig.Create([WaveRig.Wave(5, (EnemyType.Melee, 12))], maxInScene: 5, delay: 0.5f);

        rig.Step(0.1f);
        // The first enemy comes at once, before the 0.5 s delay has passed. The delay only
        // separates the ones after it.
        Assert.Single(rig.Spawned);
        rig.Step(10f);
        Assert.Equal(5, rig.Spawned.Count);
        // Twelve in the wave less the five let in leaves seven held back, and waiting longer does
        // not let more in.
        Assert.Equal(7, rig.Spawner.HeldBack);

        var letIn = Enumerable.Range(0, 8).Select(_ => rig.KillOne()).ToArray();
        // Seven deaths each bring in one of the seven held back. The eighth finds none left and
        // brings in nobody, with all twelve spawned.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 0], letIn);
        Assert.Equal(12, rig.Spawned.Count);
        Assert.Equal(0, rig.Spawner.HeldBack);
        rig.Step(5f);
        Assert.Equal(12, rig.Spawned.Count);
    }

    [Fact]
    public void Spawns_cycle_through_the_spawn_points_and_wrap_to_the_first()
    {
        using var rig = WaveRig.Create([WaveRig.Wave(5, (EnemyType.Melee, 5))], maxInScene: 5, delay: 0.2f);
        rig.Step(2f);

        var positions = rig.Spawned.Select(e => e.transform.position).ToArray();
        // Five spawns over three points give 0, 1, 2 and then 0, 1 again.
        var expected = new[] { 0, 1, 2, 0, 1 }.Select(i => WaveRig.SpawnPositions[i]).ToArray();
        Assert.Equal(expected, positions);
        Assert.All(rig.Spawned, e => Assert.Equal("E", e.name[..1]));
        Assert.Equal(rig.Spawned.Count, rig.Spawned.Select(e => e.name).Distinct().Count());
    }

    [Fact]
    public void Enemies_get_their_entry_kind_in_entry_order_and_the_wave_asset_is_never_counted_down()
    {
        var wave = WaveRig.Wave(5, (EnemyType.Melee, 2), (EnemyType.Ranged, 1), (EnemyType.Stunner, 2));
        using var rig = WaveRig.Create([wave], maxInScene: 10, delay: 0.1f);
        rig.Step(2f);

        var kinds = rig.Spawned.Select(e => ((WaveProbeKind)e.AiTypeManager.CurrentType!).EnemyType).ToArray();
        Assert.Equal([EnemyType.Melee, EnemyType.Melee, EnemyType.Ranged, EnemyType.Stunner, EnemyType.Stunner], kinds);
        // The spawner must count down its own numbers. The asset is used again when waves repeat,
        // so lowering its counts would leave later rounds short.
        Assert.Equal([2, 1, 2], wave.enemyWaves.Select(e => e.count).ToArray());

        // The kind is applied, not only chosen: each enemy starts with its own kind's health, set once.
        Assert.All(rig.Spawned, e =>
        {
            var kind = (WaveProbeKind)e.AiTypeManager.CurrentType!;
            Assert.Equal(kind.attribute!.aiHealth, e.HealthManager.CurrentHealth);
            Assert.Equal(1, kind.timesApplied);
        });
    }

    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(4, 2, 12)]
    [InlineData(0, 1, 4)]
    public void The_registry_needs_one_death_per_enemy_and_four_per_divisible(int others, int divisibles, int deathsToClear)
    {
        // A divisible counts for its own death and those of its three children, so 4 others and 2
        // divisibles need 4 + 2 * 4 = 12 deaths.
        var entries = new List<(EnemyType, int)>();
        if (others > 0)
        {
            entries.Add((EnemyType.Melee, others));
        }

        entries.Add((EnemyType.Divisible, divisibles));
        var wave = divisibles == 0 ? WaveRig.Wave(5, (EnemyType.Melee, others)) : WaveRig.Wave(5, entries.ToArray());
        using var rig = WaveRig.Create([wave], maxInScene: 20);
        rig.Step(0.05f);

        Assert.Equal(deathsToClear, rig.Registry.EnemyCount);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void A_divisible_wave_clears_only_when_its_children_have_died_too()
    {
        using var rig = WaveRig.Create([WaveRig.Wave(5, (EnemyType.Melee, 1), (EnemyType.Divisible, 1)), WaveRig.Wave(5, (EnemyType.Melee, 1))], maxInScene: 5, delay: 0.1f);
        rig.Step(1f);
        rig.KillAll();
        Assert.Equal(0, rig.WaveClears);
        // The wave needs 1 + 4 = 5 deaths. The two enemies killed so far leave 3, so no clear has
        // been raised.
        Assert.Equal(3, rig.Registry.EnemyCount);

        // The divisible's three children register as they land; their deaths finish the wave.
        for (var i = 0; i < 3; i++)
        {
            // The children are made by hand from a copy of a spawned enemy. Each is registered
            // before it dies, in the same order as a real landing.
            var child = EngineObject.Instantiate(rig.Spawned[0].sceneObject).GetComponent<EnemyAI>()!;
            rig.Registry.EnemyAis.Add(child);
            child.HealthManager.Die();
        }

        Assert.Equal(1, rig.WaveClears);
        Assert.Equal(1, PlayerLevelStore.GetWaveLevel());
    }

    [Fact]
    public void A_cleared_wave_saves_the_next_index_at_once_and_the_countdown_end_starts_it()
    {
        using var rig = WaveRig.Create(Numbered(3), maxInScene: 5, delay: 0.1f);
        rig.Step(0.5f);
        rig.KillAll();

        Assert.Equal(1, rig.WaveClears);
        Assert.Equal(1, rig.Spawner.WaveIndex);
        // The default of -1 keeps a missing key apart from a saved index.
        Assert.Equal(1, rig.World.Preferences.GetInt(PlayerLevelStore.waveLevelIndex, -1));
        Assert.Equal(1, rig.Level.waveIndex);
        // The countdown already belongs to the coming wave: index 1 has 2 seconds.
        Assert.Equal(2, rig.Spawner.GetWaveTransactionTime());

        UICounterDone();
        rig.Step(0.5f);
        // One enemy from each wave makes two spawned in all, while the registry holds only the
        // living one from the second wave.
        Assert.Equal(2, rig.Spawned.Count);
        Assert.Single(rig.Registry.EnemyAis);
    }

    [Theory]
    [InlineData(0, "Wave  1", "Wave 2")]
    [InlineData(4, "Wave  5", "Wave 6")]
    public void The_label_shows_the_wave_number_with_two_blanks_at_start_and_one_after_a_clear(int savedWave, string atStart, string afterClear)
    {
        // With the first stack not done, the label has its text but stays hidden, and no wave runs
        // until the tank event.
        using var rig = WaveRig.Create(Numbered(6), savedWave: savedWave, firstStackDone: false);
        var label = rig.Spawner.WaveText!;
        Assert.Equal(atStart, label.text);
        Assert.False(label.sceneObject.activeSelf);
        Assert.Equal(savedWave, rig.Level.waveIndex);

        // This one event both shows the label and starts the saved wave, which is then killed off
        // to get the second form of the text.
        SmallMonsterTank.RaiseFirstMonsterTankStacked();
        Assert.True(label.sceneObject.activeSelf);
        rig.Step(0.5f);
        rig.KillAll();
        Assert.Equal(afterClear, label.text);
        Assert.True(label.sceneObject.activeSelf);
    }

    [Fact]
    public void On_a_first_play_the_first_wave_waits_for_the_first_tank_to_be_filled()
    {
        using var rig = WaveRig.Create(Numbered(2), firstStackDone: false);
        // Five seconds without a spawn show that the wave waits for the event and not merely for a
        // delay.
        rig.Step(5f);
        Assert.Empty(rig.Spawned);

        SmallMonsterTank.RaiseFirstMonsterTankStacked();
        rig.Step(0.5f);
        Assert.Single(rig.Spawned);
    }

    [Fact]
    public void Past_the_list_waves_repeat_at_random_from_the_ten_before_the_last_and_the_last_is_played_once()
    {
        using var rig = WaveRig.Create(Numbered(20), savedWave: 19, firstStackDone: false);
        // Wave index 19 is the list's last wave (its countdown is 20 s).
        rig.Spawner.CreateWave();
        Assert.Equal(20, rig.Spawner.GetWaveTransactionTime());

        rig.Spawner.SpawnWave();
        rig.Step(0.5f);
        rig.KillAll();
        Assert.Equal(20, rig.Spawner.WaveIndex);

        var drawn = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            rig.Spawner.CreateWave();
            // The index is read back from the countdown. With 400 even draws over ten waves,
            // missing one of them is practically impossible.
            drawn.Add(rig.Spawner.GetWaveTransactionTime() - 1);
        }

        // The range is 9 to 18: ten waves, ending just before the last one at index 19.
        Assert.Equal(Enumerable.Range(9, 10).ToHashSet(), drawn);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(5, 0, 3)]
    [InlineData(10, 0, 8)]
    [InlineData(11, 0, 9)]
    [InlineData(12, 1, 10)]
    public void A_short_list_repeats_from_its_first_wave_and_never_its_last_unless_it_has_only_one(int waves, int lowest, int highest)
    {
        // The saved index lies beyond the list, so each wave is a repeat. The draw runs from the
        // larger of 0 and waves - 11 up to waves - 2: 12 waves give 1 to 10, 5 give 0 to 3. A
        // single wave can only repeat itself.
        using var rig = WaveRig.Create(Numbered(waves), savedWave: waves + 3, maxInScene: 5, delay: 0.1f);
        var drawn = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            rig.Spawner.CreateWave();
            drawn.Add(rig.Spawner.GetWaveTransactionTime() - 1);
        }

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1).ToHashSet(), drawn);

        // The repeated wave really runs and clears.
        rig.Step(0.5f);
        rig.KillAll();
        Assert.Equal(1, rig.WaveClears);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(20)]
    public void Past_the_list_a_repeated_wave_takes_its_enemies_clear_count_and_countdown_from_the_one_wave_drawn(int waves)
    {
        // Wave i has i + 1 enemies and an i + 1 s countdown, so any mix-up between two waves shows.
        var list = Enumerable.Range(0, waves).Select(i => WaveRig.Wave(i + 1, (EnemyType.Melee, i + 1))).ToArray();
        // The cap of 30 is above the largest wave of 20, so nobody is held back and the number
        // spawned equals the size of the wave.
        using var rig = WaveRig.Create(list, savedWave: waves, maxInScene: 30, delay: 0.01f, firstStackDone: false);

        for (var round = 0; round < 8; round++)
        {
            var before = rig.Spawned.Count;
            rig.Spawner.SpawnWave();
            // Read before any time passes: the registry gets the full count when the wave starts,
            // not as its enemies appear.
            var clearCount = rig.Registry.EnemyCount;
            rig.Step(0.5f);

            Assert.Equal(clearCount, rig.Spawned.Count - before);
            // Enemies, clear count and countdown are equal within a wave and differ between waves,
            // so a second draw for any of them would break the match.
            Assert.Equal(clearCount, rig.Spawner.GetWaveTransactionTime());
            rig.KillAll();
            Assert.Equal(round + 1, rig.WaveClears);
        }

        Assert.Equal(0, rig.World.Exceptions);
        Assert.DoesNotContain(rig.World.LogLines.Lines, l => l.Message.Contains("no wave entry", StringComparison.Ordinal));
    }

    public enum SpawnerEvent
    {
        WaveCleared,
        EnemyDied,
        CountdownDone,
        FirstTankFilled,
    }

    /// <summary>
    /// A clear drops the seven held back and moves the index to 1, but spawns nothing before a
    /// countdown ends. A death lets one in, giving 6 spawned and 6 held back. The other two events
    /// start wave 0 afresh: five more make 10, and seven are held back anew.
    /// </summary>
    [Theory]
    // After the switch-on, what one more event of the kind does: (enemies spawned so far, held back, wave index).
    [InlineData(SpawnerEvent.WaveCleared, 5, 0, 1)]
    [InlineData(SpawnerEvent.EnemyDied, 6, 6, 0)]
    [InlineData(SpawnerEvent.CountdownDone, 10, 7, 0)]
    [InlineData(SpawnerEvent.FirstTankFilled, 10, 7, 0)]
    public void Switched_off_the_spawner_ignores_the_game_and_switched_on_it_answers_each_event_once(
        SpawnerEvent raised, int spawned, int heldBack, int waveIndex)
    {
        // Five of the first wave's twelve are in, seven held back.
        using var rig = WaveRig.Create([WaveRig.Wave(5, (EnemyType.Melee, 12)), WaveRig.Wave(5, (EnemyType.Melee, 12))], maxInScene: 5, delay: 0.1f);
        rig.Step(1f);
        Assert.Equal((5, 7), (rig.Spawned.Count, rig.Spawner.HeldBack));

        rig.Spawner.enabled = false;
        // The event raised while the spawner is off must be lost, not stored up for the moment it
        // is switched on.
        Raise(rig, raised);
        rig.Step(1f);
        Assert.Equal((5, 7, 0), (rig.Spawned.Count, rig.Spawner.HeldBack, rig.Spawner.WaveIndex));

        // Switching on must subscribe once only. With a doubled subscription one death would let
        // two in, giving 7 spawned and 5 held back instead of 6 and 6.
        rig.Spawner.enabled = true;
        Raise(rig, raised);
        rig.Step(1f);
        Assert.Equal((spawned, heldBack, waveIndex), (rig.Spawned.Count, rig.Spawner.HeldBack, rig.Spawner.WaveIndex));
    }

    private static void Raise(WaveRig rig, SpawnerEvent raised)
    {
        switch (raised)
        {
            case SpawnerEvent.WaveCleared:
                ObjectPooling.RaiseWaveClearedForTests();
                break;
            case SpawnerEvent.EnemyDied:
                rig.KillOne();
                break;
            case SpawnerEvent.CountdownDone:
                UICounterDone();
                break;
            default:
                SmallMonsterTank.RaiseFirstMonsterTankStacked();
                break;
        }
    }

    [Fact]
    public void Pace_points_are_handed_out_in_order_and_the_cycle_restarts_after_a_clear()
    {
        using var rig = WaveRig.Create(Numbered(2), firstStackDone: false);
        var order = Enumerable.Range(0, 4).Select(_ => Array.IndexOf(rig.PacePoints, rig.Spawner.GetPacePoint())).ToArray();
        Assert.Equal([0, 1, 2, 0], order);

        rig.Spawner.SpawnWave();
        rig.Step(0.5f);
        rig.KillAll();
        // The four calls above ended on point 0, so from those alone the next would be point 1.
        // Getting point 0 again shows that the clear restarted the cycle.
        Assert.Same(rig.PacePoints[0], rig.Spawner.GetPacePoint());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_random_pace_point_is_never_the_one_just_reached(int count)
    {
        using var rig = WaveRig.Create(Numbered(1), firstStackDone: false, pacePoints: count);
        foreach (var reached in rig.PacePoints)
        {
            // The choice is random, so it is repeated 50 times for each point. With two points the
            // answer is forced to be the other one.
            for (var i = 0; i < 50; i++)
            {
                var next = rig.Spawner.GetRandomPacePointExceptThis(reached);
                Assert.NotNull(next);
                Assert.NotSame(reached, next);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void With_fewer_than_two_pace_points_the_random_choice_returns_what_there_is(int count)
    {
        using var rig = WaveRig.Create(Numbered(1), firstStackDone: false, pacePoints: count);
        var only = count == 0 ? null : rig.PacePoints[0];
        // With a single point, the excluded one is returned all the same, and with none the answer
        // is null, so callers must be ready for null.
        Assert.Same(only, rig.Spawner.GetRandomPacePointExceptThis(only));
        Assert.Same(only, rig.Spawner.GetPacePoint());
    }

    [Fact]
    public void Analytics_reports_each_wave_start_and_completion_with_the_saved_money_before_the_index_advances()
    {
        int? savedAtCompletion = null;
        // The analytics component is built together with the scene, early enough to hear the start
        // of the first wave, which is the first event expected below.
        using var rig = WaveRig.Create(Numbered(3), maxInScene: 5, delay: 0.1f, extra: _ =>
            new SceneObject("Analytics").AddComponent<AnalyticsEventManager>());
        EnemySpawner.OnWaveStateChanged += (state, _) =>
        {
            if (state == WaveState.End)
            {
                // Records the saved index at the moment the wave's end is announced, to show below
                // that it is still 0 then and 1 only afterwards.
                savedAtCompletion = PlayerLevelStore.GetWaveLevel();
            }
        };
        // This amount must come back as the score of the completion event. The start events carry
        // no score.
        Prefs.SetInt(GlobalConsts.Money, 250);

        rig.Step(0.5f);
        rig.KillAll();
        UICounterDone();
        rig.Step(0.5f);

        var progression = rig.World.AnalyticsEvents.Events.Where(e => e.Kind == AnalyticsEventKind.Progression)
            .Select(e => (e.Status, e.Part1, e.Part2, e.Score)).ToArray();
        Assert.Equal(new (ProgressionStatus?, string?, string?, int?)[]
        {
            (ProgressionStatus.Start, "World1", "Level1", null),
            (ProgressionStatus.Complete, "World1", "Level1", 250),
            (ProgressionStatus.Start, "World1", "Level2", null),
        }, progression);
        Assert.Equal(0, savedAtCompletion);
        Assert.Equal(1, PlayerLevelStore.GetWaveLevel());
    }

    [Fact]
    public void A_spawner_without_waves_starts_nothing_and_reports_a_one_second_pause()
    {
        using var rig = WaveRig.Create([], firstStackDone: true);
        rig.Step(1f);
        Assert.Empty(rig.Spawned);
        // An empty list has no wave to take a countdown from, so the answer falls back to 1
        // second.
        Assert.Equal(1, rig.Spawner.GetWaveTransactionTime());
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1.1f)]
    [InlineData(8, 1.2f)]
    [InlineData(29, 1.9f)]
    [InlineData(30, 2f)]
    public void Later_waves_strengthen_their_enemies_in_steps_of_the_lab_table(int waveIndex, float factor)
    {
        // The shipped Lab1 table: every third wave adds 10 %, doubling at most.
        var rule = WavesFile.LoadLab("Lab1").enemyLevelIncrease;
        Assert.Equal((3, 0.1f), (rule.waveMod, rule.inCreasePercent));

        var x = EnemyTypeScript.WaveIncrease(waveIndex, rule);
        // Whole steps of three waves count: index 8 gives 2 steps, 0.2 and a factor of 1.2, and
        // index 29 gives 9 steps and 1.9. At index 30 the increase reaches 1, so the factor is
        // held at 2.
        var applied = x < 1f ? 1f + x : 2f;
        Assert.Equal(factor, applied, 4);
    }

    [Fact]
    public void The_level_context_follows_the_wave_index_the_enemies_are_strengthened_by()
    {
        using var rig = WaveRig.Create(Numbered(5), savedWave: 2, maxInScene: 5, delay: 0.1f);
        Assert.Equal(2, rig.Level.waveIndex);
        rig.Step(0.5f);
        rig.KillAll();
        // The index in the level context moves on with the clear itself. No countdown has been
        // played here.
        Assert.Equal(3, rig.Level.waveIndex);
    }

    /// <summary>
    /// Plays a countdown to its end without waiting for real seconds: CounterCall is repeated until
    /// no length is left, which gives the spawner its signal to start the next wave. The counter
    /// object is then destroyed so that it does not linger in the scene.
    /// </summary>
    private static void UICounterDone()
    {
        var counter = new SceneObject("Counter").AddComponent<UICounter>();
        counter.CounterStart();
        while (counter.CounterLength > 0)
        {
            counter.CounterCall();
        }

        EngineObject.Destroy(counter.sceneObject);
    }
}
