/*
 * Checks the pitch ramps of the two sound players: quick collects climb from 1, quick drops fall
 * towards 1, and a pause or a game state announcement starts a ramp again. SoundRig builds the
 * managers, and its configure callback sets scene values during the load, before the first frame.
 * Tests play sounds, step the world to control the gaps between them, and read the pitch the audio
 * device received. The reset delay is 1 s unless a test sets another.
 */
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tests.Presentation;

public class PitchPlayerTests
{
    [Fact]
    public void Ten_quick_pickups_climb_and_a_pause_starts_again_at_one()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        var played = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            rig.Collect.Play();
            played.Add(rig.PitchPlayed("Collect"));
            w.Step(0.2f);
        }

        w.Step(1.3f);
        rig.Collect.Play();
        played.Add(rig.PitchPlayed("Collect"));

        // Sound i plays at 1 + 0.05 * i, so the tenth is at 1.45. The eleventh comes 1.5 s after
        // it and is back at 1.
        float[] expected = [1f, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f, 1.3f, 1.35f, 1.4f, 1.45f, 1f];
        Assert.Equal(expected.Length, played.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], played[i], 3);
        }
    }

    [Fact]
    public void Quick_drops_fall_from_the_top_down_to_one_and_a_pause_starts_again_at_the_top()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        var played = new List<float>();
        for (var i = 0; i < 45; i++)
        {
            rig.Drop.Play();
            played.Add(rig.PitchPlayed("Drop"));
            w.Step(0.1f);
        }

        for (var i = 0; i < played.Count; i++)
        {
            // The ramp reaches 1 at i = 38, since 2.9 - 1.9 = 1, and the last six drops must stay
            // there.
            Assert.Equal(Math.Max(1f, 2.9f - 0.05f * i), played[i], 3);
        }

        w.Step(1.1f);
        rig.Drop.Play();
        Assert.Equal(2.9f, rig.PitchPlayed("Drop"), 3);
    }

    [Theory]
    [InlineData(GameStates.GAME)]
    [InlineData(GameStates.PORTAL)]
    [InlineData(GameStates.MENU)]
    public void A_state_announcement_mid_ramp_resets_both_ramps_and_ends_their_timers(GameStates state)
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        for (var i = 0; i < 3; i++)
        {
            rig.Collect.Play();
            rig.Drop.Play();
            w.Step(0.2f);
        }

        rig.Game.GameState = state;
        w.Step(0.1f);

        // Had the old timers lived on, they would have reset the new ramps 1 s after the last sound before the announcement.
        var collect = new List<float>();
        var drop = new List<float>();
        // An old timer would fire 0.7 s into this loop, between the third play at 0.6 s and the
        // fourth at 0.9 s, so the fourth pitch would show it.
        for (var i = 0; i < 5; i++)
        {
            rig.Collect.Play();
            rig.Drop.Play();
            collect.Add(rig.PitchPlayed("Collect"));
            drop.Add(rig.PitchPlayed("Drop"));
            // Five plays at this gap span 1.2 s, longer than the delay, so the ramp survives only
            // if each play restarts the timer.
            w.Step(0.3f);
        }

        // Rounded first because comparing the sequences is exact, and repeated float steps leave
        // small errors.
        Assert.Equal(new[] { 1f, 1.05f, 1.1f, 1.15f, 1.2f }, collect.Select(p => MathF.Round(p, 3)));
        Assert.Equal(new[] { 2.9f, 2.85f, 2.8f, 2.75f, 2.7f }, drop.Select(p => MathF.Round(p, 3)));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(10f)]
    [InlineData(-0.7f)]
    [InlineData(0f)]
    public void A_pitch_never_leaves_one_to_three_whatever_the_step(float step)
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w, r =>
        {
            // The steps include one that overshoots the range at once (10), one that runs
            // backwards (-0.7) and one that never moves (0).
            r.Collect.pitchIncrease = step;
            r.Drop.pitchDecrease = step;
        });
        for (var i = 0; i < 30; i++)
        {
            rig.Collect.Play();
            rig.Drop.Play();
            Assert.InRange(rig.PitchPlayed("Collect"), 1f, 3f);
            Assert.InRange(rig.PitchPlayed("Drop"), 1f, 3f);
            Assert.InRange(rig.Audio.GetSound("Collect")!.Pitch, 1f, 3f);
            w.Step(0.1f);
        }
    }

    [Fact]
    public void The_reset_delay_and_the_top_of_the_drop_ramp_are_scene_data()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w, r =>
        {
            r.Collect.maxDelayToPitch = 0.3f;
            r.Drop.maxPitch = 2f;
        });

        rig.Drop.Play();
        // The first drop has already taken its step off the top: 2 - 0.05 = 1.95.
        Assert.Equal(1.95f, rig.PitchPlayed("Drop"), 3);

        rig.Collect.Play();
        w.Step(0.2f);
        rig.Collect.Play();
        Assert.Equal(1.05f, rig.PitchPlayed("Collect"), 3);
        // 0.4 s is past the shortened delay of 0.3 s but well inside the usual 1 s, so only the
        // changed value explains the reset.
        w.Step(0.4f);
        rig.Collect.Play();
        Assert.Equal(1f, rig.PitchPlayed("Collect"), 3);
    }

    [Fact]
    public void A_ramp_whose_timer_went_with_the_level_still_resets_after_a_pause()
    {
        using var w = new GameTestWorld();
        var rig = SoundRig.Build(w);
        rig.Collect.Play();
        rig.Collect.Play();

        // The managers' object survives; the level's timer holder does not, and the new level announces nothing here.
        w.Load("Lab", _ => { });
        rig.Collect.Play();
        // The two plays before the load reached 1.05, so 1.1 shows the ramp carried on across it.
        Assert.Equal(1.1f, rig.PitchPlayed("Collect"), 3);
        w.Step(1.1f);
        rig.Collect.Play();
        Assert.Equal(1f, rig.PitchPlayed("Collect"), 3);
    }

    [Fact]
    public void A_pitch_player_without_its_sound_fails_after_the_lookup_line()
    {
        using var w = new GameTestWorld();
        // Only the hum is registered, so the lookup for the collect sound finds nothing.
        var rig = SoundRig.Build(w, sounds: [SoundRig.HumSound()]);

        Assert.Throws<InvalidOperationException>(rig.Collect.Play);
        Assert.Contains(w.LogLines.Lines, l => l.Message == "Sound Not Exists");
    }
}
