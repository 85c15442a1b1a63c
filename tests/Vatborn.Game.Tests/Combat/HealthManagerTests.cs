/*
 * Pins down what HealthManager does with damage, death and directly set health, and what its enemy
 * and monster variants add. Most tests create an actor through Actors.Create, hit it with
 * TakeDamage or call Die, and compare the remaining health with the number of announcements,
 * reactions and sound callbacks. OnDead and OnDeadForDeAttached are static events, so handlers
 * hear of every actor and must filter if they care about one.
 */
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;

namespace Vatborn.Game.Tests.Combat;

public class HealthManagerTests
{
    /// <summary>
    /// Each row holds the starting health, the hits in order, the health left and the number of
    /// deaths. With 10 and hits of 4 and 6 the health goes 6, then 0, and the actor dies once.
    /// </summary>
    [Theory]
    // Exactly 0 kills: the test is "at most 0".
    [InlineData(10f, new[] { 10f }, 0f, 1)]
    [InlineData(10f, new[] { 4f, 6f }, 0f, 1)]
    [InlineData(10f, new[] { 3f }, 7f, 0)]
    // A dead actor keeps losing health, but dies, announces and plays the dead sound only once.
    [InlineData(10f, new[] { 15f, 5f }, -10f, 1)]
    // Two hits of the same frame that both cross 0: only the first kills.
    [InlineData(10f, new[] { 12f, 12f }, -14f, 1)]
    // The sign of a hit is not checked: a negative one heals.
    [InlineData(10f, new[] { -5f, 15f }, 0f, 1)]
    public void Damage_kills_once_when_health_reaches_zero_or_below(float start, float[] hits, float left, int deaths)
    {
        using var w = new GameTestWorld();
        var (actor, health, dead) = Actors.Create<HealthManager>("Actor", start);
        var announced = 0;
        HealthManager.OnDead += p => announced += ReferenceEquals(p, actor) ? 1 : 0;
        var deadSounds = 0;

        foreach (var hit in hits)
        {
            // The same callback goes with every hit, so the counter shows how many hits set it
            // off, not how many were dealt.
            health.TakeDamage(hit, () => deadSounds++);
        }

        Assert.Equal(left, health.CurrentHealth);
        Assert.Equal(deaths == 1, health.IsDead);
        Assert.Equal(deaths, announced);
        Assert.Equal(deaths, dead.deaths);
        Assert.Equal(deaths, deadSounds);
    }

    [Fact]
    public void A_death_is_announced_detach_first_then_death_then_the_kinds_effect_and_the_dead_sound_last()
    {
        using var w = new GameTestWorld();
        var log = new List<string>();
        var (actor, health, _) = Actors.Create<LoggingHealthManager>("Actor", 5f, log);
        health.log = log;
        // Reading IsDead inside the handler proves that the flag is already set when the first of
        // the events goes out.
        HealthManager.OnDeadForDeAttached += p => log.Add($"detach {p.name} (dead: {health.IsDead})");
        HealthManager.OnDead += p => log.Add($"death {p.name}");

        // 5 - 2 leaves 3, so this callback must stay silent; the next hit of 3 reaches exactly 0.
        health.TakeDamage(2f, () => log.Add("no sound for a hit that does not kill"));
        health.TakeDamage(3f, () => log.Add("dead sound"));

        // The actor's own reaction subscribed first (when it was enabled), so it hears the death before this test does.
        Assert.Equal(new[] { "detach Actor (dead: True)", "Dead Actor", "death Actor", "effect", "dead sound" }, log);
        Assert.Same(actor, health.GetComponent<PlayerBase>());
    }

    [Fact]
    public void Die_itself_does_not_ask_whether_the_actor_is_dead_and_announces_every_time()
    {
        using var w = new GameTestWorld();
        var (_, health, dead) = Actors.Create<HealthManager>("Bomber", 50f);
        var detached = 0;
        HealthManager.OnDeadForDeAttached += _ => detached++;

        health.Die();
        health.Die();

        Assert.Equal(2, detached);
        Assert.Equal(2, dead.deaths);
        // Die does not touch the health: it is still 50 after two announced deaths, so health
        // above 0 does not prove that no death was announced.
        Assert.Equal(50f, health.CurrentHealth);
    }

    [Fact]
    public void Setting_the_health_neither_clamps_it_nor_revives_the_actor()
    {
        using var w = new GameTestWorld();
        var (_, health, _) = Actors.Create<HealthManager>("Actor", 1f);
        // Kills the actor first, so that the later 80 health meets a dead flag that is already
        // set.
        health.TakeDamage(1f);

        health.SetHealth(-3f);
        Assert.Equal(-3f, health.CurrentHealth);
        health.SetHealth(80f);

        Assert.True(health.IsDead);
        Assert.Equal(80f, health.CurrentHealth);
    }

    [Fact]
    public void An_enemy_bleeds_on_every_hit_the_killing_one_included()
    {
        using var w = new GameTestWorld();
        var (actor, health, _) = Actors.Create<EnemyHealthManager>("Enemy", 10f);
        var blood = new SceneObject("Blood");
        blood.transform.SetParent(actor.transform, false);
        var effect = blood.AddComponent<ParticleSystem>();
        // Off, so that only a hit can be the reason the effect plays.
        effect.playOnAwake = false;
        actor.ParticleManager.hitBloodParticleEffect = effect;
        w.Frame();

        health.TakeDamage(4f);
        Assert.True(effect.isPlaying);
        // Stopped and cleared, so that the last check sees the killing hit start the effect again
        // and not the first hit's effect still running.
        effect.Stop(clear: true);

        health.TakeDamage(6f);
        Assert.True(health.IsDead);
        Assert.True(effect.isPlaying);
    }

    [Fact]
    public void A_monsters_health_multiplier_adds_the_amount()
    {
        using var w = new GameTestWorld();
        var (_, health, _) = Actors.Create<MonsterHealthManager>("Monster", 40f);

        // 40 + 15 gives 55, where a factor would give 600; callers pass an amount of health.
        health.MultiplyHealth(15f);

        Assert.Equal(55f, health.CurrentHealth);
    }

    /// <summary>
    /// Overrides the death hook to write "effect" into the shared log, which lets the order test
    /// place the hook between the death event and the dead sound.
    /// </summary>
    private sealed class LoggingHealthManager : HealthManager
    {
        public List<string>? log;

        protected override void OnDeadVirtual() => log?.Add("effect");
    }
}
