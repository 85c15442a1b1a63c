using System.Numerics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>One monster kind as the templates build it: its class, its model (frame, hue and second colour, size, what
/// it fights with, whether it wears its machine's gear), its weapon and its attack's pace. A new kind is its tuning
/// record in the data, a look here and its class.</summary>
public sealed record MonsterLook : ActorLook<MonsterType, MonsterTypeScript>
{
    // The fist's hit volume sits ahead of the fist; a shot waits at the muzzle, glowing in its kind's energy.
    private static readonly ActorWeaponDesign Fist = new(FightType.CloseFight, PlayerWeaponTypes.Knife, new Vector3(0f, 0f, 0.55f), 0.55f, 0f, 0f, 0f, null);
    private static readonly ActorWeaponDesign NeonShot = Shot(PlayerWeaponTypes.MonsterRange, MonsterMaterials.Neon);
    private static readonly ActorWeaponDesign SparkShot = Shot(PlayerWeaponTypes.Pikacu, MonsterMaterials.Spark);
    private static readonly ActorWeaponDesign WindShot = Shot(PlayerWeaponTypes.Flying, MonsterMaterials.Wind);

    /// <summary>Where the joints sit and what the figure has (a second head, a tail, wings).</summary>
    public required MonsterFrame Frame { get; init; }

    /// <summary>What the model fights with.</summary>
    public required MonsterWeaponShape Weapon { get; init; }

    /// <summary>Whether the kind puts on armour as its machine is levelled (the machine-made kinds).</summary>
    public bool WearsMachineGear { get; init; }

    /// <summary>A knee-high chibi with a leaf sprout and tiny claws: the first line's monster, quick and many.</summary>
    public static readonly MonsterLook Small = new()
    {
        Type = MonsterType.Small, Name = "SmallMonster", KindClass = o => o.AddComponent<SmallMonster>(), Frame = MonsterFrame.Small,
        Skin = Color.FromHex("#7ED957"), Accent = Color.FromHex("#2E8B3E"), Scale = 0.5f,
        Weapon = MonsterWeaponShape.Claws, WeaponDesign = Fist, WearsMachineGear = true, AttackSpeed = 1.2f,
    };

    /// <summary>A broad, stocky brute with a bone club.</summary>
    public static readonly MonsterLook Melee = new()
    {
        Type = MonsterType.Melee, Name = "MeleeMonster", KindClass = o => o.AddComponent<MeleeMonster>(), Frame = MonsterFrame.Melee,
        Skin = Color.FromHex("#3FA34D"), Accent = Color.FromHex("#F3E9D2"), Scale = 0.85f,
        Weapon = MonsterWeaponShape.BoneClub, WeaponDesign = Fist, WearsMachineGear = true, AttackSpeed = 1f,
    };

    /// <summary>A slim shooter with a glowing antenna and an arm cannon.</summary>
    public static readonly MonsterLook Ranged = new()
    {
        Type = MonsterType.Ranged, Name = "RangedMonster", KindClass = o => o.AddComponent<SmallMeleeRangedMonster>(), Frame = MonsterFrame.Ranged,
        Skin = Color.FromHex("#8E6CEF"), Accent = Color.FromHex("#39FF88"), Scale = 0.8f,
        Weapon = MonsterWeaponShape.ArmCannon, WeaponDesign = NeonShot, WearsMachineGear = true, AttackSpeed = 1f,
    };

    /// <summary>Tall, fluffy and pink, with arms that reach its knees.</summary>
    public static readonly MonsterLook HuggyWuggy = new()
    {
        Type = MonsterType.HuggyWuggy, Name = "HuggyWuggyMonster", KindClass = o => o.AddComponent<HuggyWuggyMonster>(), Frame = MonsterFrame.HuggyWuggy,
        Skin = Color.FromHex("#FF6FB5"), Accent = Color.FromHex("#FFC2DF"), Scale = 1f,
        Weapon = MonsterWeaponShape.HugHands, WeaponDesign = Fist, AttackSpeed = 0.8f,
    };

    /// <summary>One wide body, two heads, one mallet.</summary>
    public static readonly MonsterLook DoubleHead = new()
    {
        Type = MonsterType.DoubleHead, Name = "DoubleHeadMonster", KindClass = o => o.AddComponent<DoubleHeadMonster>(), Frame = MonsterFrame.DoubleHead,
        Skin = Color.FromHex("#FF9F43"), Accent = Color.FromHex("#8A5A35"), Scale = 0.95f,
        Weapon = MonsterWeaponShape.Mallet, WeaponDesign = Fist, AttackSpeed = 0.9f,
    };

    /// <summary>A round electric-blue critter with glowing feelers and a sparkler for a tail.</summary>
    public static readonly MonsterLook Pikacu = new()
    {
        Type = MonsterType.Pikacu, Name = "PikacuMonster", KindClass = o => o.AddComponent<PikacuMonster>(), Frame = MonsterFrame.Pikacu,
        Skin = Color.FromHex("#3F5BE0"), Accent = Color.FromHex("#FFE14D"), Scale = 0.6f,
        Weapon = MonsterWeaponShape.SparkPaw, WeaponDesign = SparkShot, AttackSpeed = 1.1f,
    };

    /// <summary>A winged blob that hovers over the floor and throws wind orbs.</summary>
    public static readonly MonsterLook Flying = new()
    {
        Type = MonsterType.Flying, Name = "FlyingMonster", KindClass = o => o.AddComponent<FlyingMonster>(), Frame = MonsterFrame.Flying,
        Skin = Color.FromHex("#48C6EF"), Accent = Color.FromHex("#D9F6FF"), Scale = 0.7f,
        Weapon = MonsterWeaponShape.WindOrb, WeaponDesign = WindShot, AttackSpeed = 1f,
    };

    /// <summary>Every kind, in the order of their type numbers.</summary>
    public static readonly MonsterLook[] All = [Small, Melee, Ranged, HuggyWuggy, DoubleHead, Pikacu, Flying];

    /// <summary>The look of <paramref name="type"/>.</summary>
    public static MonsterLook Of(MonsterType type)
    {
        foreach (var look in All)
        {
            if (look.Type == type)
            {
                return look;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(type), type, "No monster look for this kind.");
    }

    private static ActorWeaponDesign Shot(PlayerWeaponTypes weaponType, Material shot)
        => new(FightType.RangeFight, weaponType, new Vector3(0f, 0.05f, 0.5f), 0f, MonsterFactory.RangeReach + 3f, 15f, 0.24f, shot);
}
