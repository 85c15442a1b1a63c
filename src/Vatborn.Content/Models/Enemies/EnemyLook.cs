using System.Numerics;
using Vatborn.Engine.Core;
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

    /// <summary>How much the skin glows in its own colour (a metal sheen); 0 for a plain skin.</summary>
    public float SkinGlow { get; init; }

    /// <summary>Glints drifting round the body.</summary>
    public bool Glints { get; init; }

    /// <summary>The kind's own working parts (a blast volume, a split spawner, a flight ring), added to the kind and its
    /// model body once the model is built; none for the plain kinds.</summary>
    public Action<EnemyTypeScript, Transform>? Parts { get; init; }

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
        Weapon = EnemyWeaponShape.Blaster, WeaponDesign = Blaster, Headgear = EnemyHeadgear.Visor, AttackSpeed = 1f,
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

    /// <summary>A walking bomb in soot black with a red band: a fuse on its head and a bomb in its fist, both lit while
    /// it chases. It never swings; its weapon only picks its pairing.</summary>
    public static readonly EnemyLook Bomber = new()
    {
        Type = EnemyType.Bomber, Name = "BomberEnemy", KindClass = o => o.AddComponent<BomberEnemy>(),
        Skin = Color.FromHex("#2D2D2D"), Accent = Color.FromHex("#E74C3C"), Scale = 0.95f,
        Weapon = EnemyWeaponShape.Bomb, WeaponDesign = Blade, Headgear = EnemyHeadgear.Fuse, AttackSpeed = 1f,
        Parts = (kind, body) => EnemyKindParts.Bomber((BomberEnemy)kind, body),
    };

    /// <summary>A big burnt-orange bruiser with three buds on its head (what it splits into) and bare fists.</summary>
    public static readonly EnemyLook Divisible = new()
    {
        Type = EnemyType.Divisible, Name = "DivisibleEnemy", KindClass = o => o.AddComponent<DivisibleEnemy>(),
        Skin = Color.FromHex("#D35400"), Accent = Color.FromHex("#F5B041"), Scale = 1.25f,
        Weapon = EnemyWeaponShape.Fists, WeaponDesign = Blade, Headgear = EnemyHeadgear.Buds, Horns = true, AttackSpeed = 0.9f,
        Parts = (kind, body) => EnemyKindParts.Divisible((DivisibleEnemy)kind, body),
    };

    /// <summary>A small, shining gold figure in a top hat with a sack of coins, glinting as it runs.</summary>
    public static readonly EnemyLook Golden = new()
    {
        Type = EnemyType.Golden, Name = "GoldenEnemy", KindClass = o => o.AddComponent<GoldenEnemy>(),
        Skin = Color.FromHex("#FFD700"), Accent = Color.FromHex("#B8860B"), Scale = 0.85f, SkinGlow = 0.3f, Glints = true,
        Weapon = EnemyWeaponShape.Sack, WeaponDesign = Blade, Headgear = EnemyHeadgear.TopHat, AttackSpeed = 1f,
        Parts = (kind, body) => EnemyKindParts.Golden((GoldenEnemy)kind, body),
    };

    /// <summary>Every kind the enemy body can take, in the order of their type numbers.</summary>
    public static readonly EnemyLook[] All = [Melee, Stunner, Divisible, Bomber, Ranged, Boss1, Boss2, Golden, First];
}
