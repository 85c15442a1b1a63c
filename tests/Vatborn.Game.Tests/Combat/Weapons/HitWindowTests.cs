/*
 * Tests melee damage through the hit window, the time between SetWeaponCollider(true) and
 * SetWeaponCollider(false). The attacker comes from MeleeFighter and the victims from Target, and
 * Lost reads how much health each victim has lost. Contacts are only reported when the world is
 * stepped, so every opening and closing is followed by a step. Further tests cover the damage
 * bonus and a request for a weapon type the manager does not have.
 */
using System.Numerics;
using Vatborn.Game.Combat;
using static Vatborn.Game.Tests.Combat.Pairing.PairingRig;
using static Vatborn.Game.Tests.Combat.Weapons.WeaponRig;

namespace Vatborn.Game.Tests.Combat.Weapons;

public class HitWindowTests
{
    [Fact]
    public void An_open_blade_hits_every_accepted_actor_inside_once_and_nothing_while_closed()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = MeleeFighter();
        var left = Target("Left", InReach + new Vector3(-0.3f, 0f, 0f));
        var right = Target("Right", InReach + new Vector3(0.3f, 0f, 0f));
        var friend = Target("Friend", InReach, tag: "Monster");
        // All three are already within reach during this closed step, so the damage seen later
        // comes from opening the window and not from their arrival.
        w.Step(0.1f);
        Assert.Equal(0f, Lost(left));

        weapons.SetWeaponCollider(true);
        w.Step(0.1f);
        weapons.SetWeaponCollider(false);
        w.Step(0.1f);

        Assert.Equal(10f, Lost(left));
        Assert.Equal(10f, Lost(right));
        // The attacker's pairing trigger does not accept its own side.
        Assert.Equal(0f, Lost(friend));
    }

    [Fact]
    public void An_actor_that_leaves_and_comes_back_during_one_window_is_hit_again_and_so_is_one_in_the_next_window()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = MeleeFighter();
        var target = Target("Target", InReach);

        weapons.SetWeaponCollider(true);
        w.Step(0.1f);
        MoveTo(w, target, Away);
        MoveTo(w, target, InReach);
        // Two entries in one window at 10 each make 20: a hit belongs to an entry, not to a
        // window.
        Assert.Equal(20f, Lost(target));

        weapons.SetWeaponCollider(false);
        w.Step(0.1f);
        weapons.SetWeaponCollider(true);
        w.Step(0.1f);
        // The target has not moved since; reopening the blade around it counts as a new entry and
        // adds 10.
        Assert.Equal(30f, Lost(target));
    }

    [Fact]
    public void A_hit_deals_the_base_damage_plus_the_bonus_and_a_new_bonus_replaces_the_old_one()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = MeleeFighter();
        var target = Target("Target", InReach);

        weapons.UpgradeDamage(0.5f);
        Swing(w, weapons);
        Assert.Equal(10.5f, Lost(target), 4);

        weapons.UpgradeDamage(3f);
        weapons.UpgradeDamage(2f);
        weapons.SetWeaponPower(20);
        Swing(w, weapons);
        // The second swing deals 20 + 2 = 22. Bonuses that added up would give 25, or 25.5 with
        // the first one.
        Assert.Equal(10.5f + 22f, Lost(target), 4);
        // GetDamage returns the base power without the bonus of 2.
        Assert.Equal(20, weapons.GetDamage());
    }

    [Fact]
    public void Asking_for_a_weapon_type_the_manager_lacks_keeps_the_weapon_in_hand_and_still_sets_its_fight_type()
    {
        using var w = new GameTestWorld();
        var (attacker, weapons) = MeleeFighter();
        var changes = 0;
        WeaponManager.OnWeaponChanges += () => changes++;
        // The fighter has no ranged trigger, so this leaves none in use; the close trigger found
        // further down can only come from SetWeaponLevel.
        attacker.PtpColliderManager.SetFightType(FightType.RangeFight);
        Assert.Null(attacker.PtpCollider);

        weapons.SetWeaponLevel(PlayerWeaponTypes.SpaceGun, true);

        Assert.Equal(PlayerWeaponTypes.Knife, weapons.GetCurrentWeaponType());
        Assert.Same(Trigger(attacker, FightType.CloseFight), attacker.PtpCollider);
        // The event is raised even though the knife stays in hand, so listeners cannot take it as
        // proof of a different weapon.
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// One full window. The step after closing lets the contacts end, so that the next swing meets
    /// the target as a new entry.
    /// </summary>
    private static void Swing(GameTestWorld w, WeaponManager weapons)
    {
        weapons.SetWeaponCollider(true);
        w.Step(0.1f);
        weapons.SetWeaponCollider(false);
        w.Step(0.1f);
    }

    [Fact]
    public void An_actor_made_of_several_volumes_takes_one_hit_per_entry_not_one_per_volume()
    {
        using var w = new GameTestWorld();
        var (_, weapons) = MeleeFighter();
        var target = Target("Target", InReach);
        // A solid body and a wide sphere on top of the pairing trigger, as real actors have.
        var body = target.sceneObject.AddComponent<Vatborn.Engine.Physics.CapsuleCollider>();
        body.radius = 0.4f;
        var wide = new Vatborn.Engine.Core.SceneObject("ChaseArea") { tag = target.sceneObject.tag };
        wide.transform.SetParent(target.transform, false);
        var sphere = wide.AddComponent<Vatborn.Engine.Physics.SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 4f;

        weapons.SetWeaponCollider(true);
        w.Step(0.1f);
        weapons.SetWeaponCollider(false);
        w.Step(0.1f);

        // Three volumes overlap the blade; one hit per volume would cost 30.
        Assert.Equal(10f, Lost(target));
    }
}
