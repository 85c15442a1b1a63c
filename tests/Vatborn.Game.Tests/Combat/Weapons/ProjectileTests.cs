/*
 * Follows ranged shots from firing through flight to their return to the gun.
 * SetWeaponCollider(true) fires one shot per call, stepping the world moves it, and a shot that
 * lands or runs out of range is switched off and kept for reuse. Shots finds those in the air, and
 * IsBackAtTheGun recognises one that has ended. The gun's own RangeAmmo is the pattern the shots
 * are copied from and does not fly itself.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat;
using static Vatborn.Game.Tests.Combat.Weapons.WeaponRig;

namespace Vatborn.Game.Tests.Combat.Weapons;

public class ProjectileTests
{
    [Fact]
    public void A_shot_flies_its_range_ahead_of_the_shooter_and_is_gone_two_metres_short_of_the_end_without_hitting()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = Shooter(PlayerWeaponTypes.EnemyRange);

        weapons.SetWeaponCollider(true);
        var shot = Shots()[0];
        Assert.Equal(new Vector3(0f, 0f, 100f), shot.TargetPoint);
        // Closing the window does not call a shot back.
        weapons.SetWeaponCollider(false);

        // At 10 m/s the last 2 m are reached after 9.8 s.
        w.Step(9.7f);
        // After 9.7 s the shot is at about 97 m, 1 m before the point where it ends; the next 0.2
        // s carry it past 98 m.
        Assert.True(shot.Exists());
        Assert.True(shot.transform.position.Z > 95f);
        w.Step(0.2f);
        Assert.True(IsBackAtTheGun(shot));
        Assert.Empty(Shots());
    }

    [Fact]
    public void A_shot_passes_an_actor_its_shooter_does_not_fight_and_stops_in_the_first_one_it_does()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = Shooter(PlayerWeaponTypes.MonsterRange);
        var friend = Target("Friend", new Vector3(0f, 0f, 5f), tag: "Monster");
        var first = Target("First", new Vector3(0f, 0f, 10f));
        var second = Target("Second", new Vector3(0f, 0f, 15f));

        weapons.SetWeaponCollider(true);
        var shot = Shots()[0];
        // At 10 m/s, 3 s cover 30 m, twice the distance to Second, so its untouched health means
        // the shot stopped in First and did not merely run out of time.
        w.Step(3f);

        Assert.Equal(0f, Lost(friend));
        Assert.Equal(10f, Lost(first));
        Assert.Equal(0f, Lost(second));
        Assert.True(IsBackAtTheGun(shot));
    }

    [Fact]
    public void Each_shot_shows_only_the_look_of_the_gun_that_fired_it_and_the_gun_keeps_its_pattern()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = Shooter(PlayerWeaponTypes.Pikacu);

        weapons.SetWeaponCollider(true);
        // Fired before any step, while the first shot is still in the air, so a second object is
        // needed.
        weapons.SetWeaponCollider(true);

        var shots = Shots();
        Assert.Equal(2, shots.Length);
        foreach (var shot in shots)
        {
            // Without a parent the shot no longer follows the gun when the shooter moves or turns.
            Assert.Null(shot.transform.parent);
            foreach (var model in shot.AmmoModels)
            {
                Assert.Equal(model.WeaponType == PlayerWeaponTypes.Pikacu, model.sceneObject.activeSelf);
            }
        }

        // Flying shots have left the gun's hierarchy, so the search below the weapons finds the
        // pattern and not one of them.
        var pattern = weapons.GetComponentInChildren<RangeAmmo>()!;
        Assert.False(pattern.IsFlying);
        Assert.False(pattern.IsOpen);
    }

    [Fact]
    public void A_landed_shot_is_fired_again_and_every_shot_hits_the_target_it_landed_in_before_exactly_once()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = Shooter(PlayerWeaponTypes.MonsterRange);
        var gun = weapons.GetComponentInChildren<RangeWeapon>()!;
        var target = Target("Target", new Vector3(0f, 0f, 10f));

        weapons.SetWeaponCollider(true);
        var first = Shots()[0];
        w.Step(3f);
        Assert.Equal(10f, Lost(target));
        Assert.True(IsBackAtTheGun(first));

        // The same shot again, into the actor it last landed in: it holds no touch from that landing.
        weapons.SetWeaponCollider(true);
        // The same object shows that the idle shot was taken again and no new copy made; its
        // parent and target point must then be set anew.
        Assert.Same(first, Shots()[0]);
        Assert.Null(first.transform.parent);
        Assert.Equal(new Vector3(0f, 0f, 100f), first.TargetPoint);
        w.Step(3f);
        Assert.Equal(20f, Lost(target));

        // Two in the air at once make a second shot; round after round the two are fired again, one hit each.
        for (var round = 0; round < 3; round++)
        {
            weapons.SetWeaponCollider(true);
            // In the first round one shot is idle and this call makes the second; in later rounds
            // both wait at the gun and no more are made.
            weapons.SetWeaponCollider(true);
            Assert.Equal(2, Shots().Length);
            w.Step(3f);
        }

        // 20 from the first two landings plus 3 rounds of 2 shots at 10 each make 80. A shot that
        // kept an old touch would miss, and one that hit twice would go over.
        Assert.Equal(80f, Lost(target));
        Assert.Equal(2, gun.MadeShotCount);
        Assert.Equal(2, gun.IdleShotCount);
        Assert.Empty(Shots());
    }

    // A shot that ends waits, switched off, under the pattern it was copied from.
    private static bool IsBackAtTheGun(RangeAmmo shot)
        => shot.Exists() && !shot.sceneObject.activeInHierarchy && !shot.IsFlying && shot.transform.parent?.GetComponent<RangeAmmo>() is { IsFlying: false };

    /// <summary>
    /// Filtering on IsFlying leaves out the pattern and the waiting shots. The tests take the first
    /// element only while a single shot is in the air, so the order of the search does not matter.
    /// </summary>
    private static RangeAmmo[] Shots() => Array.FindAll(EngineObject.FindObjectsOfType<RangeAmmo>(), a => a.IsFlying);
}
