/*
 * Walks the keeper in and out of a healing zone and checks the health, the bar and the healing
 * effects against stepped time. The zone does not heal on the first entry, so tests that need
 * healing go in, out and in again, by hand or through FirstRealEntry. The numbers rest on
 * HealthRig's defaults: 10 health a tick, a tick each second, and maxima of 50 at level 0 and 80
 * at level 1.
 */
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player.Health;

public class HealingZoneTests
{
    [Fact]
    public void Healing_ticks_fill_to_the_maximum_then_stop_and_the_bar_hides_while_inside()
    {
        // Health goes 35, 45, 50: the first tick adds the full 10 and the second is cut to the 5
        // that still fit. The level is set before the health, as it decides the maximum.
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);
        rig.Health.SetHealth(35f);
        rig.EnterZone();
        rig.LeaveZone();

        rig.EnterZone();
        // The first tick comes almost at once.
        Assert.Equal(45f, rig.Health.CurrentHealth);
        Assert.Equal(1f, rig.BarScale, 3);

        rig.Step(1f);
        Assert.Equal(50f, rig.Health.CurrentHealth);
        Assert.Equal("50", rig.Counter.text);

        // Full: no more ticks, and half a second later the bar starts closing over half a second.
        rig.Step(1.2f);
        Assert.Equal(50f, rig.Health.CurrentHealth);
        Assert.Equal(0f, rig.BarScale, 3);
    }

    [Fact]
    public void The_first_entry_does_not_heal_until_the_keeper_has_left_once()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);
        rig.Health.SetHealth(20f);
        var heard = new List<bool>();
        // Subscribed before the first entry, so the empty list below proves that this entry raises
        // nothing. Leaving then reports false and the second entry true.
        HealingZone.OnHealAreaInteract += heard.Add;

        rig.EnterZone();
        rig.Step(2f);
        Assert.Equal(20f, rig.Health.CurrentHealth);
        Assert.Empty(heard);

        rig.LeaveZone();
        rig.EnterZone();
        Assert.Equal(30f, rig.Health.CurrentHealth);
        Assert.Equal(new[] { false, true }, heard);
    }

    [Fact]
    public void Leaving_mid_heal_stops_the_ticks_at_once_and_shows_the_bar()
    {
        using var rig = new HealthRig();
        // Level 1 has a maximum of 80, so going from 10 to 20 to 30 stays far from full, and it is
        // the leaving, not a full bar, that ends the ticks.
        rig.Health.SetHealthLevel(1);
        rig.Health.SetHealth(10f);
        rig.FirstRealEntry();
        var afterEntry = rig.Health.CurrentHealth;

        rig.Step(1f);
        var beforeLeaving = rig.Health.CurrentHealth;
        Assert.Equal(afterEntry + 10f, beforeLeaving);

        rig.LeaveZone();
        rig.Step(3f);

        Assert.Equal(beforeLeaving, rig.Health.CurrentHealth);
        Assert.Equal(1f, rig.BarScale, 3);
        Assert.All(rig.Health.heals, e => Assert.False(e.isPlaying));
    }

    [Fact]
    public void A_bar_closed_in_the_zone_grows_back_on_leaving()
    {
        using var rig = new HealthRig();
        rig.Health.SetHealthLevel(0);
        // From 45 the entry's own tick fills the health to 50, so the bar starts its wait at once
        // and has closed well within the 1.5 seconds.
        rig.Health.SetHealth(45f);
        rig.FirstRealEntry();
        rig.Step(1.5f);
        Assert.Equal(0f, rig.BarScale, 3);

        rig.LeaveZone();
        rig.Step(0.6f);

        Assert.Equal(1f, rig.BarScale, 3);
    }

    [Fact]
    public void The_first_labs_keeper_gets_a_bar_and_sparkles_that_play_while_it_heals()
    {
        using var rig = new HealthRig();
        // Gives the keeper the lab's own bar in place of the rig's, so the checks read the fields
        // of Health and not BarScale, which follows the rig's bar.
        Vatborn.Content.Labs.LabEnemies.EquipKeeper(rig.Keeper, rig.Zone);
        rig.Health.SetHealthLevel(0);
        // Damage of 40 from 50 leaves 10, a fill of 10 / 50 = 0.2. The entry tick then brings it
        // to 20, short of full, so the sparkles are still playing when checked.
        rig.Health.TakeDamage(40f);
        Assert.Equal(2, rig.Health.heals.Length);
        Assert.Equal("10", rig.Health.healthCounter!.text);
        Assert.Equal(0.2f, rig.Health.healthImage!.fillAmount, 4);

        rig.FirstRealEntry();

        Assert.All(rig.Health.heals, e => Assert.True(e.isPlaying));
        Assert.Equal(0, rig.World.Exceptions);
    }
}
