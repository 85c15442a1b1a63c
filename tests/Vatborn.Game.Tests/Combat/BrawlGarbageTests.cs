using Vatborn.Bench.Game;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;

namespace Vatborn.Game.Tests.Combat;

/// <summary>Monsters and enemies from the real templates and tuning fighting on a lab floor, nobody dying (their health
/// is too large for a hit to show, as in the battle benchmark): once the
/// brawl is under way its frames make no garbage, while the actors keep changing state and the guns keep firing. Every
/// few frames one actor is told its fight is over and then that it has a partner again, as its pairing trigger tells it
/// when partners leave and arrive, so states change all through the measured frames: back to the start state (pacing,
/// looking for an enemy, then running at one) and into the fight again.</summary>
public class BrawlGarbageTests
{
    private const int PerSide = 3;

    // Frames between two notices, and a round of notices: one to every actor.
    private const int Beat = 5;
    private const int Round = 2 * PerSide * Beat;
    private const int WarmRounds = 4;
    private const int MeasuredRounds = 12;

    [Fact]
    public void A_brawl_under_way_changes_states_and_fires_shots_without_allocating()
    {
        using var w = new GameTestWorld();
        // The battle benchmark's brawl, smaller.
        var actors = BrawlArena.Build(PerSide, rowLength: 6, leftX: -6f);
        w.Frames(300);

        // Read every frame into arrays made beforehand, and count only what the frames themselves allocate.
        var states = new StateBase?[actors.Length];
        var entries = new int[actors.Length];
        var changes = 0;
        long allocated = 0;
        // The first rounds warm up what the fight makes once (the crowd's pairs, the guns' second shots); the rest are
        // measured.
        for (var frame = 0; frame < (WarmRounds + MeasuredRounds) * Round; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (frame % Beat == 0 && actors[frame / Beat % actors.Length].AiTypeManager.CurrentType is { } kind)
            {
                kind.OnInteractPlayerExitAction();
                if (frame / Round % 2 == 0)
                {
                    kind.InteractPlayerChangeAction();
                }
            }

            w.Frame();
            if (frame >= WarmRounds * Round)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            for (var i = 0; i < actors.Length; i++)
            {
                var state = actors[i].StateMachine.CurrentState;
                var entered = state?.Entries ?? 0;
                if (!ReferenceEquals(state, states[i]) || entered != entries[i])
                {
                    changes += frame > WarmRounds * Round ? 1 : 0;
                    states[i] = state;
                    entries[i] = entered;
                }
            }
        }

        var shotsMade = 0;
        var shotsFired = 0;
        foreach (var actor in actors)
        {
            foreach (var gun in actor.GetComponentsInChildren<RangeWeapon>())
            {
                shotsMade += gun.MadeShotCount;
                shotsFired += gun.FiredShotCount;
            }
        }

        Assert.True(allocated == 0, $"The measured frames allocated {allocated} B ({changes} state changes).");
        Assert.True(changes > 50, $"Only {changes} state changes in the measured frames.");
        Assert.InRange(shotsMade, 1, 4 * PerSide);
        Assert.True(shotsFired > 10 * shotsMade, $"{shotsFired} shots fired from {shotsMade} made.");
        Assert.Equal(0, w.Exceptions);
    }

    [Fact]
    public void A_brawl_whose_hits_show_flashes_squashes_and_shoves_the_bodies_without_allocating()
    {
        using var w = new GameTestWorld();
        var actors = BrawlArena.Build(PerSide, rowLength: 6, leftX: -6f);

        // Health small enough for every hit to take some off, so each one is answered on screen, and still far
        // more than the brawl takes in the frames stepped.
        foreach (var actor in actors)
        {
            actor.HealthManager.SetHealth(1e6f);
        }

        var health = new float[actors.Length];
        var hits = 0;
        long allocated = 0;
        for (var frame = 0; frame < (WarmRounds + MeasuredRounds) * Round + 300; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Frame();
            if (frame >= WarmRounds * Round + 300)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            for (var i = 0; i < actors.Length; i++)
            {
                var now = actors[i].HealthManager.CurrentHealth;
                hits += now < health[i] && frame >= WarmRounds * Round + 300 ? 1 : 0;
                health[i] = now;
            }
        }

        Assert.True(allocated == 0, $"The measured frames allocated {allocated} B ({hits} hits).");
        Assert.True(hits > 30, $"Only {hits} hits in the measured frames.");
        Assert.All(actors, a => Assert.False(a.HealthManager.IsDead));
        Assert.Equal(0, w.Exceptions);
    }
}
