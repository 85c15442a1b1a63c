using System.Numerics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;

namespace Vatborn.Content.Models.Enemies;

/// <summary>One enemy kind as the templates build it: its class, its model (hue, size, headgear, what it holds), its
/// weapon and its attack's pace. A new kind is its tuning record in the data, a look here and its class.</summary>
public sealed record EnemyLook : ActorLook<EnemyType, EnemyTypeScript>
{
    private static readonly Color ShotColor = Color.FromHex("#FF5A3C");
    private static readonly Material s_shot = new(ShotColor, "EnemyShot") { emissionColor = ShotColor };

    // The blade's hit volume sits on the weapon's head; the blaster's shot waits at the muzzle.
    private static readonly ActorWeaponDesign Blade = new(FightType.CloseFight, PlayerWeaponTypes.Knife, new Vector3(0f, 0f, 0.7f), 0.55f, 0f, 0f, 0f, null);
    private static readonly ActorWeaponDesign StunBlade = Blade with { Stuns = true };
    private static readonly ActorWeaponDesign Blaster = new(FightType.RangeFight, PlayerWeaponTypes.EnemyRange, new Vector3(0f, 0.08f, 0.62f), 0f, EnemyFactory.RangeReach + 3f, 14f, 0.26f, s_shot);

    /// <summary>What the model holds.</summary>
    public required EnemyWeaponShape Weapon { get; init; }

    public bool Horns { get; init; }

    public EnemyHeadgear Headgear { get; init; }

    /// <summary>The model variant the template is marked with.</summary>
    public EnemyModelLevel ModelLevel { get; init; } = EnemyModelLevel.One;

    /// <summary>The scripted first enemy: a small, slightly paler brawler in a training helmet with a stick.</summary>
    public static readonly EnemyLook First = new()
    {
        Type = EnemyType.FirstEnemy, Name = "FirstEnemy", KindClass = o => o.AddComponent<FirstEnemy>(),
        Skin = Color.FromHex("#EE7A55"), Accent = Color.FromHex("#9AA5B1"), Scale = 0.9f,
        Weapon = EnemyWeaponShape.Stick, WeaponDesign = Blade, Headgear = EnemyHeadgear.TrainingHelmet, AttackSpeed = 0.8f,
    };

    public static readonly EnemyLook Melee = new()
    {
        Type = EnemyType.Melee, Name = "MeleeEnemy", KindClass = o => o.AddComponent<MeleeEnemy>(),
        Skin = Color.FromHex("#E4572E"), Accent = Color.FromHex("#7A2A12"), Scale = 1f,
        Weapon = EnemyWeaponShape.Club, WeaponDesign = Blade, Horns = true, AttackSpeed = 1f,
    };

    public static readonly EnemyLook Stunner = new()
    {
        Type = EnemyType.Stunner, Name = "StunnerEnemy", KindClass = o => o.AddComponent<StunnerEnemy>(),
        Skin = Color.FromHex("#F39C12"), Accent = Color.FromHex("#FFE14D"), Scale = 1f,
        Weapon = EnemyWeaponShape.Baton, WeaponDesign = StunBlade, Horns = true, AttackSpeed = 0.9f,
    };

    public static readonly EnemyLook Ranged = new()
    {
        Type = EnemyType.Ranged, Name = "RangedEnemy", KindClass = o => o.AddComponent<RangedEnemy>(),
        Skin = Color.FromHex("#C0392B"), Accent = Color.FromHex("#3B3F46"), Scale = 0.95f,
        Weapon = EnemyWeaponShape.Blaster, WeaponDesign = Blaster, AttackSpeed = 1f,
    };

    public static readonly EnemyLook Boss1 = new()
    {
        Type = EnemyType.Boss1, Name = "Boss1Enemy", KindClass = o => o.AddComponent<BossEnemy>(),
        Skin = Color.FromHex("#8B1E1E"), Accent = Color.FromHex("#2D2D2D"), Scale = 1.7f,
        Weapon = EnemyWeaponShape.Axe, WeaponDesign = Blade, Horns = true, ModelLevel = EnemyModelLevel.Four, AttackSpeed = 0.7f,
    };

    public static readonly EnemyLook Boss2 = new()
    {
        Type = EnemyType.Boss2, Name = "Boss2Enemy", KindClass = o => o.AddComponent<BossEnemy>(),
        Skin = Color.FromHex("#8B1E1E"), Accent = Color.FromHex("#FFC83D"), Scale = 2f,
        Weapon = EnemyWeaponShape.Hammer, WeaponDesign = Blade, Horns = true, Headgear = EnemyHeadgear.Crown, ModelLevel = EnemyModelLevel.Four, AttackSpeed = 0.6f,
    };

    /// <summary>Every kind the enemy body can take, in the order of their type numbers.</summary>
    public static readonly EnemyLook[] All = [Melee, Stunner, Ranged, Boss1, Boss2, First];
}
