/*
 * Pins down the arithmetic of the keeper's health: base values per level, damage below zero, and
 * the temporary boost. Each test sets a level, changes health through the manager's methods and
 * reads back the numbers, often with the counter and the bar that mirror them. The expected values
 * rest on a rig table of two levels, 50 at index 0 and 80 at index 1.
 */
using Vatborn.Game.Combat;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player.Health;

public class UserHealthTests
{
    [Fact]
    public void Health_levels_give_the_base_value_and_an_index_past_the_table_changes_nothing()
    {
        using var rig = new HealthRig();
        Assert.Equal(0f, rig.Health.CurrentHealth);

        rig.Health.SetHealthLevel(1);
        Assert.Equal(80f, rig.Health.CurrentHealth);
        Assert.Equal(80f, rig.Health.MaxHealth());
        Assert.Equal("80", rig.Counter.text);
        Assert.Equal(1f, rig.Fill.fillAmount);

        // Index 2 lies past the table, so both the index and the health stay as level 1 left them.
        rig.Health.SetHealthLevel(2);
        Assert.Equal(1, rig.Health.HealthIndex);
        Assert.Equal(80f, rig.Health.CurrentHealth);
    }

    [Fact]
    public void An_overkill_kills_once_and_further_hits_only_lower_the_number()
    {
        using var rig = new HealthRig();
        var deaths = 0;
        HealthManager.OnDead += p => deaths += ReferenceEquals(p, rig.Player) ? 1 : 0;
        rig.Health.SetHealthLevel(0);
        rig.Health.SetHealth(10f);

        var sounds = 0;
        // Health goes 10 - 15 = -5, then -5 - 5 = -10. The sound callback runs for the killing hit
        // but not for the one that lands on a dead keeper.
        rig.Health.TakeDamage(15f, () => sounds++);
        rig.Health.TakeDamage(5f, () => sounds++);

        Assert.Equal(1, deaths);
        Assert.Equal(1, sounds);
        Assert.True(rig.Health.IsDead);
        // The counter shows the plain number, below zero as it is.
        Assert.Equal("-10", rig.Counter.text);
        Assert.Equal(0f, rig.Fill.fillAmount);
    }

    [Fact]
    public void The_bar_shrinks_away_at_death()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);

        rig.Health.TakeDamage(100f);
        rig.Step(0.25f);

        Assert.Equal(0f, rig.BarScale, 3);
    }

    [Fact]
    public void A_health_upgrade_during_the_boost_sets_the_levels_base_value_and_the_reset_trims_to_the_plain_maximum()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);

        rig.Health.MultiplyHealth(2f, false);
        Assert.Equal(100f, rig.Health.CurrentHealth);
        Assert.Equal(100f, rig.Health.MaxHealth());

        // An upgrade during the boost gives the plain 80 as current health, while the maximum
        // keeps the factor: 80 * 2 = 160.
        rig.Health.SetHealthLevel(1);
        Assert.Equal(80f, rig.Health.CurrentHealth);
        Assert.Equal(160f, rig.Health.MaxHealth());

        // Passing true takes the same factor back out of the maximum, 160 / 2 = 80. Current health
        // is not divided: it stays at 80 and does not drop to 40.
        rig.Health.MultiplyHealth(2f, true);
        Assert.Equal(80f, rig.Health.MaxHealth());
        Assert.Equal(80f, rig.Health.CurrentHealth);
    }

    [Fact]
    public void The_boost_brings_a_dead_keeper_back_to_full()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);
        rig.Health.TakeDamage(60f);

        // The hit left 50 - 60 = -10. The boost fills health to the new maximum, 50 * 1.5 = 75,
        // and does not scale the negative number.
        rig.Health.MultiplyHealth(1.5f, false);

        Assert.False(rig.Health.IsDead);
        Assert.Equal(75f, rig.Health.CurrentHealth);
        Assert.Equal("75", rig.Counter.text);
    }
}
