/*
 * These tests swing a stunner's jolt at the keeper and at a monster, and check who loses health
 * and who is stunned. Stunner arms an enemy through WeaponFactory, and KeeperTrigger gives the
 * keeper a volume for the jolt to meet. Swing then switches the weapon's collider on and off
 * around physics steps, so hits come from simulated contact and not from direct calls. What a
 * swing did is read back from the ammo, the trigger, the stun text and the target's health.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Combat;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Combat.Pairing;
using Vatborn.Game.Tests.Player;
using static Vatborn.Game.Tests.Combat.Pairing.PairingRig;

namespace Vatborn.Game.Tests.Combat.Weapons;

public class StunAmmoTests
{
    [Fact]
    public void The_first_hit_on_the_keeper_stuns_it_for_the_duration_without_hurting_and_later_hits_only_hurt()
    {
        using var rig = new KeeperRig();
        var keeper = rig.Player;
        var keeperTrigger = KeeperTrigger(rig);
        // The jolt sits 1 m ahead of the stunner, so a stunner 4 m behind the start strikes at -4
        // + 1 = -3 m, the depth at which KeeperTrigger hangs its volume.
        var (weapons, ammo) = Stunner(KeeperRig.Start - 4f * Vector3.UnitZ);
        var text = keeper.ParticleManager.StunnerText!;
        keeper.HealthManager.SetHealth(100f);
        var before = keeper.HealthManager.CurrentHealth;

        Swing(rig.World, weapons);
        Assert.Equal(before, keeper.HealthManager.CurrentHealth);
        Assert.True(ammo.HasStunned);
        Assert.True(keeperTrigger.IsStunned);
        Assert.True(text.activeSelf);

        // Swing has already run 0.1 s past switching the collider off, so another full
        // StunDuration puts the clock beyond the end of the stun.
        rig.World.Step(ammo.StunDuration);
        Assert.False(keeperTrigger.IsStunned);
        Assert.False(text.activeSelf);

        Swing(rig.World, weapons);
        var afterSecond = keeper.HealthManager.CurrentHealth;
        // The stun was spent on the first hit, so this one goes through as 10 damage and leaves
        // the keeper unstunned.
        Assert.Equal(before - 10f, afterSecond);
        Assert.False(keeperTrigger.IsStunned);
    }

    [Fact]
    public void Monsters_are_neither_hurt_nor_stunned_by_it()
    {
        using var w = new GameTestWorld();
        var (weapons, ammo) = Stunner(Vector3.Zero);
        var root = new SceneObject("Monster") { tag = "Monster" };
        // The root stays off while its parts are added, so that they come up together once the
        // health, particle and collider managers are all there.
        root.SetActive(false);
        root.transform.position = Vector3.UnitZ;
        root.AddComponent<Rigidbody>().isKinematic = true;
        var monster = root.AddComponent<Vatborn.Game.Monsters.MonsterAI>();
        root.AddComponent<HealthManager>().SetHealth(50f);
        root.AddComponent<ParticleManager>();
        root.AddComponent<Vatborn.Game.Combat.Animation.AnimManager>();
        root.AddComponent<PTPColliderManager>();
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        var ptp = root.AddComponent<RecordingPtp>();
        root.SetActive(true);
        monster.SetPTPCollider(ptp);

        Swing(w, weapons);
        // Against the keeper the first hit stuns and the second hurts, so it takes two swings to
        // show that a monster is spared both.
        Swing(w, weapons);

        Assert.Equal(50f, monster.HealthManager.CurrentHealth);
        Assert.False(ammo.HasStunned);
    }

    /// <summary>A stunner enemy at <paramref name="position"/> whose jolt reaches 1 m ahead (+Z).</summary>
    private static (WeaponManager Weapons, StunAmmo Ammo) Stunner(Vector3 position)
    {
        // The stunner's pairing lists monsters as well as players, so the monster test does not
        // pass merely because the pair was filtered out.
        var stunner = Actor("Stunner", "Enemy", position, Close(0.1f, PlayerTypes.Player, PlayerTypes.Monster));
        stunner.sceneObject.SetActive(false);
        var weapons = WeaponFactory.Manager(stunner.transform);
        var (_, ammo) = WeaponFactory.Stunner(weapons.transform, 1f, Vector3.One);
        stunner.sceneObject.SetActive(true);
        stunner.WeaponManager = weapons;
        weapons.SetWeaponLevel(PlayerWeaponTypes.Knife, false);
        return (weapons, ammo);
    }

    private static UserPlayerCollider KeeperTrigger(KeeperRig rig)
    {
        // Set apart from the keeper's mover, so the jolt meets exactly one of the keeper's volumes.
        var volume = new SceneObject("Close") { tag = "Player" };
        volume.transform.SetParent(rig.Keeper.transform, false);
        volume.transform.localPosition = new Vector3(0f, 0f, -3f);
        volume.AddComponent<SphereCollider>().isTrigger = true;
        var ptp = volume.AddComponent<UserPlayerCollider>();
        ptp.CollidePlayers = [PlayerTypes.Enemy];
        rig.Player.SetPTPCollider(ptp);
        return ptp;
    }

    private static void Swing(GameTestWorld w, WeaponManager weapons)
    {
        // The collider is on for one 0.1 s step and off for the next, which ends the contact and
        // lets a following swing count as a new hit.
        weapons.SetWeaponCollider(true);
        w.Step(0.1f);
        weapons.SetWeaponCollider(false);
        w.Step(0.1f);
    }
}
