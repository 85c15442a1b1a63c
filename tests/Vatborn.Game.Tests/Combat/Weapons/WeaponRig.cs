using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Game.Combat;
using Vatborn.Game.Tests.Combat.Pairing;
using static Vatborn.Game.Tests.Combat.Pairing.PairingRig;

namespace Vatborn.Game.Tests.Combat.Weapons;

/// <summary>A fighter at the origin facing +Z that hits enemies, armed by the content's weapon factory, with targets
/// that each have one small pairing volume.</summary>
internal static class WeaponRig
{
    /// <summary>Where the melee blade's hit box sits (1 m ahead, 1 m on each side).</summary>
    public static readonly Vector3 InReach = new(0f, 0f, 1f);

    public static (TestActor Attacker, WeaponManager Weapons) MeleeFighter()
    {
        var attacker = Actor("Attacker", "Monster", Vector3.Zero, Close(0.1f, PlayerTypes.Enemy));
        attacker.sceneObject.SetActive(false);
        var weapons = WeaponFactory.Manager(attacker.transform);
        WeaponFactory.Melee(weapons.transform, PlayerWeaponTypes.Knife, 1f, Vector3.One);
        attacker.sceneObject.SetActive(true);
        attacker.WeaponManager = weapons;
        weapons.SetWeaponLevel(PlayerWeaponTypes.Knife, false);
        return (attacker, weapons);
    }

    public static (TestActor Attacker, WeaponManager Weapons) Shooter(PlayerWeaponTypes type)
    {
        var attacker = Actor("Shooter", "Monster", Vector3.Zero, Range(0.1f, PlayerTypes.Enemy));
        attacker.sceneObject.SetActive(false);
        attacker.dieMesh = attacker.transform;
        var weapons = WeaponFactory.Manager(attacker.transform);
        WeaponFactory.Ranged(weapons.transform, type, Vector3.Zero);
        attacker.sceneObject.SetActive(true);
        attacker.WeaponManager = weapons;
        weapons.SetWeaponLevel(type, false);
        return (attacker, weapons);
    }

    public static TestActor Target(string name, Vector3 position, float health = 100f, string tag = "Enemy")
    {
        var target = Actor(name, tag, position, Close(0.3f, PlayerTypes.Monster));
        target.HealthManager.SetHealth(health);
        // Only an actor with a pairing trigger in use can be hit.
        target.PtpColliderManager.SetFightType(FightType.CloseFight);
        return target;
    }

    public static float Lost(TestActor target, float from = 100f) => from - target.HealthManager.CurrentHealth;
}
