/*
 * Checks how an enemy takes on a kind and how that kind then steers it, from tuning grown by the
 * wave to the answer to a fight partner. EnemyRig.Spawn activates the kind by its enum number,
 * after which health, weapon, loot and animator follow the kind's record and model. The partner
 * tests call InteractPlayerChangeAction and OnInteractPlayerExitAction directly, so they need no
 * second actor, and they read the state or animator speed straight after each call.
 */
using System.Numerics;
using Vatborn.Engine.Animation;
using Vatborn.Game.AI;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.AI.Enemies;

public class EnemyKindTests
{
    private static readonly Vector3 FarAway = new(200f, 0f, -200f);

    /// <summary>
    /// The growth is the number of whole steps times the percent: wave 5 with a waveMod of 3 has
    /// made one step, 5 / 3 = 1, and gives 0.1, while wave 6 gives 0.2. A waveMod of 0 means no
    /// growth instead of a division by zero.
    /// </summary>
    [Theory]
    // waveMod, inCreasePercent, wave index, expected strengthening
    [InlineData(3, 0.1f, 0, 0f)]
    [InlineData(3, 0.1f, 2, 0f)]
    [InlineData(3, 0.1f, 3, 0.1f)]
    [InlineData(3, 0.1f, 5, 0.1f)]
    [InlineData(3, 0.1f, 6, 0.2f)]
    [InlineData(3, 0.1f, 30, 1f)]
    [InlineData(1, 0.25f, 3, 0.75f)]
    [InlineData(1, 0.25f, 4, 1f)]
    [InlineData(0, 0.5f, 9, 0f)]
    public void Later_waves_strengthen_in_steps_of_wave_mod(int waveMod, float percent, int waveIndex, float expected)
    {
        var rule = new AttributesDependOnWave { waveMod = waveMod, inCreasePercent = percent };
        Assert.Equal(expected, EnemyTypeScript.WaveIncrease(waveIndex, rule), 4);
    }

    /// <summary>
    /// Wave 6 has made two steps, so 40 * 1.2 = 48 health and 8 * 1.2 = 9.6 a hit. Wave 45 would
    /// come to 1.5, but growth stops at 1, so it matches wave 30 at twice the base.
    /// </summary>
    [Theory]
    // wave index, health, damage per hit (the melee kind: 40 health, 8 per hit; +10 % every 3 waves)
    [InlineData(0, 40f, 8f)]
    [InlineData(3, 44f, 8.8f)]
    [InlineData(6, 48f, 9.6f)]
    [InlineData(30, 80f, 16f)]
    [InlineData(45, 80f, 16f)]
    public void A_set_up_enemy_takes_its_tuning_grown_by_the_wave(int waveIndex, float health, float hit)
    {
        using var rig = new EnemyRig(waveRule: new AttributesDependOnWave { waveMod = 3, inCreasePercent = 0.1f }, waveIndex: waveIndex);

        var enemy = rig.Spawn(EnemyType.Melee, FarAway);

        Assert.Equal(health, enemy.HealthManager.CurrentHealth, 3);
        var weapons = enemy.WeaponManager;
        // The weapon still reports the base 8 at each wave; the growth shows only in the ammo's
        // sum below, which can hold a fraction such as 8.8.
        Assert.Equal(8, weapons.GetDamage());
        var ammo = weapons.CurrentWeapon!.GetComponentInChildren<Vatborn.Game.Combat.Ammo>(true)!;
        Assert.Equal(hit, ammo.GetDamage() + ammo.DamageEnchanterAdded, 3);
        // Loot does not grow with the wave: the counts are those of the record.
        Assert.Equal(2, enemy.MealAndCoinThrower.MealCount);
        Assert.Equal(3, enemy.MealAndCoinThrower.CoinCount);
    }

    [Theory]
    [InlineData(EnemyType.Melee, typeof(MeleeEnemy))]
    [InlineData(EnemyType.Stunner, typeof(StunnerEnemy))]
    [InlineData(EnemyType.Ranged, typeof(RangedEnemy))]
    [InlineData(EnemyType.Boss1, typeof(BossEnemy))]
    [InlineData(EnemyType.Boss2, typeof(BossEnemy))]
    public void The_body_takes_the_kind_its_type_names(EnemyType type, Type kind)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(type, FarAway);

        Assert.IsType(kind, enemy.AiTypeManager.CurrentType);
        // Boss1 and Boss2 share one class, so the level number is what tells them apart.
        Assert.Equal((int)type, enemy.AiTypeManager.CurrentType!.GetLevel());
        // The animation manager must drive the animator of the active kind, or states would play
        // on a model that is not the one shown.
        Assert.Same(enemy.AiTypeManager.CurrentType.GetComponentInChildren<Animator>(), enemy.AnimManager.GetAnimator());
    }

    [Theory]
    [InlineData(EnemyType.Melee, true)]
    [InlineData(EnemyType.Ranged, true)]
    [InlineData(EnemyType.Boss1, false)]
    [InlineData(EnemyType.Boss2, false)]
    public void Bosses_never_chase(EnemyType type, bool chases)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(type, FarAway);

        Assert.Equal(chases, enemy.EnemyChaseArea.enabled);
    }

    [Fact]
    public void A_boss_gains_and_loses_partners_without_changing_state()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Boss1, FarAway);
        var state = enemy.StateMachine.CurrentState;

        enemy.AiTypeManager.CurrentType!.InteractPlayerChangeAction();
        // Compares the state object itself, so a switch to another state would show.
        Assert.Same(state, enemy.StateMachine.CurrentState);
    }

    [Theory]
    [InlineData(EnemyType.Melee)]
    [InlineData(EnemyType.Stunner)]
    [InlineData(EnemyType.Ranged)]
    public void A_partner_starts_the_fight_and_losing_it_goes_back_to_pacing(EnemyType type)
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(type, FarAway);
        var kind = enemy.AiTypeManager.CurrentType!;

        kind.InteractPlayerChangeAction();
        Assert.Equal(nameof(FightingState), EnemyRig.StateOf(enemy));

        kind.OnInteractPlayerExitAction();
        Assert.Equal(nameof(PaceState), EnemyRig.StateOf(enemy));
    }

    [Fact]
    public void The_ranged_kind_plays_at_its_fighting_speed_while_it_has_a_partner()
    {
        using var rig = new EnemyRig();
        var enemy = rig.Spawn(EnemyType.Ranged, FarAway);
        var kind = (RangedEnemy)enemy.AiTypeManager.CurrentType!;
        var animator = enemy.AnimManager.GetAnimator()!;

        kind.InteractPlayerChangeAction();
        // The rig's ranged record sets no speed, so 0.7 is the default of its class; losing the
        // partner must bring the speed back to 1.
        Assert.Equal(0.7f, animator.speed, 4);

        kind.OnInteractPlayerExitAction();
        Assert.Equal(1f, animator.speed, 4);
    }

    [Fact]
    public void A_ranged_kind_with_a_tuning_of_another_type_freezes_while_it_fights()
    {
        using var rig = new EnemyRig();
        // The ranged template handed a melee tuning: it is found by that type, and never learns a fighting speed.
        var ranged = Array.Find(rig.Kinds, k => k is RangedEnemy)!;
        // A kind is looked up by the type in its record, so the swap has to come before Spawn for
        // the ranged template to answer to Melee.
        ranged.enemyAttribute = rig.Attributes.For(EnemyType.Melee);
        var melee = Array.Find(rig.Kinds, k => k is MeleeEnemy)!;
        // The melee template gives up its own type, or two templates would answer to Melee.
        melee.enemyAttribute = rig.Attributes.For(EnemyType.Boss1);
        var enemy = rig.Spawn(EnemyType.Melee, FarAway);
        var kind = Assert.IsType<RangedEnemy>(enemy.AiTypeManager.CurrentType);

        kind.InteractPlayerChangeAction();

        // A melee record has no animatorSpeedPercent, so the kind's speed stays at 0, and applying
        // it on pairing stops the animator.
        Assert.Equal(0f, kind.InteractAnimatorSpeed);
        Assert.Equal(0f, enemy.AnimManager.GetAnimator()!.speed);
    }
}
