/*
 * Checks the countdown between waves on the real HUD panel, attached to a level that WaveRig
 * builds. The first test lets game time drive it, from the kill that clears a wave to the spawn of
 * the next. The second calls CounterStart and CounterCall directly, so that every single step can
 * be inspected.
 */
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.UI;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Tests.Waves;
using Vatborn.Game.UI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.UI.Countdown;

public class UICounterTests
{
    private static UICounter HudCounter(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("GameCanvas");
        canvas.transform.SetParent(parent, false);
        return WaveHud.Build(canvas.transform);
    }

    [Fact]
    public void After_a_clear_the_hud_countdown_runs_one_step_a_second_from_the_waves_pause_and_then_starts_the_next_wave()
    {
        UICounter counter = null!;
        // The extra callback runs while Create builds the level, which is how counter gets its
        // value before the first use below.
        using var rig = WaveRig.Create([WaveRig.Wave(5, (EnemyType.Melee, 1)), WaveRig.Wave(3, (EnemyType.Melee, 1))], delay: 0.1f,
            extra: level => counter = HudCounter(level.transform));
        var done = 0;
        UICounter.OnSpawnCounterDone += () => done++;
        rig.Step(0.5f);
        // The first wave's enemy is still alive, so no countdown may show yet.
        Assert.False(counter.counterPanel!.activeSelf);

        rig.KillAll();
        rig.Step(0.1f);
        Assert.True(counter.counterPanel.activeSelf);
        Assert.True(counter.nextwaveText!.activeSelf);

        // The next wave's pause (3 s, not the cleared wave's 5): the registry's listeners run in the order they
        // subscribed, and here the spawner subscribed before the HUD, so it has already moved on.
        var shown = new List<string>();
        for (var second = 0; second < 5; second++)
        {
            // Read before each step of a second, so the first three entries are 3, 2 and 1. The
            // loop runs two seconds longer to let the countdown end and the next wave spawn; those
            // later texts are not compared.
            shown.Add(counter.counterText!.text);
            rig.Step(1f);
        }

        Assert.Equal(["3", "2", "1"], shown.Take(3));
        Assert.Equal(1, done);
        Assert.False(counter.counterPanel.activeSelf);
        Assert.False(counter.nextwaveText.activeSelf);
        // One enemy from each of the two waves.
        Assert.Equal(2, rig.Spawned.Count);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void The_step_that_reaches_zero_ends_the_countdown_and_raises_its_end_once()
    {
        UICounter counter = null!;
        using var rig = WaveRig.Create([WaveRig.Wave(5, (EnemyType.Melee, 1)), WaveRig.Wave(5, (EnemyType.Melee, 1))], firstStackDone: false,
            extra: level => counter = HudCounter(level.transform));
        var done = 0;
        UICounter.OnSpawnCounterDone += () => done++;
        rig.Step(0.1f);

        counter.CounterStart();
        Assert.Equal("5", counter.counterText!.text);
        var seen = new List<(string, int, bool)>();
        for (var i = 0; i < 5; i++)
        {
            counter.CounterCall();
            seen.Add((counter.counterText.text, done, counter.counterPanel!.activeSelf));
        }

        // The fifth call does everything at once: the text becomes 0, the end is raised and the
        // panel closes. Up to 1 the panel stays open and nothing is raised.
        Assert.Equal([("4", 0, true), ("3", 0, true), ("2", 0, true), ("1", 0, true), ("0", 1, false)], seen);
    }
}
