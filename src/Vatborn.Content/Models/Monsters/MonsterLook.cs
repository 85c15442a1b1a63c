using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Models.Monsters;

/// <summary>How one monster kind looks and fights: its hue and second colour, its size relative to the keeper, what it
/// fights with, whether it fights up close or shoots, and how fast its attack clip plays.</summary>
public sealed record MonsterLook(MonsterType Type, string Name, Color Skin, Color Accent, float Scale, MonsterWeaponShape Weapon, FightType FightType, float AttackSpeed)
{
    /// <summary>A knee-high chibi with a leaf sprout and tiny claws: the first line's monster, quick and many.</summary>
    public static readonly MonsterLook Small = new(MonsterType.Small, "SmallMonster", Color.FromHex("#7ED957"), Color.FromHex("#2E8B3E"), 0.5f, MonsterWeaponShape.Claws, FightType.CloseFight, 1.2f);

    /// <summary>A broad, stocky brute with a bone club.</summary>
    public static readonly MonsterLook Melee = new(MonsterType.Melee, "MeleeMonster", Color.FromHex("#3FA34D"), Color.FromHex("#F3E9D2"), 0.85f, MonsterWeaponShape.BoneClub, FightType.CloseFight, 1f);

    /// <summary>A slim shooter with a glowing antenna and an arm cannon.</summary>
    public static readonly MonsterLook Ranged = new(MonsterType.Ranged, "RangedMonster", Color.FromHex("#8E6CEF"), Color.FromHex("#39FF88"), 0.8f, MonsterWeaponShape.ArmCannon, FightType.RangeFight, 1f);

    /// <summary>Tall, fluffy and pink, with arms that reach its knees.</summary>
    public static readonly MonsterLook HuggyWuggy = new(MonsterType.HuggyWuggy, "HuggyWuggyMonster", Color.FromHex("#FF6FB5"), Color.FromHex("#FFC2DF"), 1f, MonsterWeaponShape.HugHands, FightType.CloseFight, 0.8f);

    /// <summary>One wide body, two heads, one mallet.</summary>
    public static readonly MonsterLook DoubleHead = new(MonsterType.DoubleHead, "DoubleHeadMonster", Color.FromHex("#FF9F43"), Color.FromHex("#8A5A35"), 0.95f, MonsterWeaponShape.Mallet, FightType.CloseFight, 0.9f);

    /// <summary>A round electric critter with long ears, red cheeks and a sparking zigzag tail.</summary>
    public static readonly MonsterLook Pikacu = new(MonsterType.Pikacu, "PikacuMonster", Color.FromHex("#FFE14D"), Color.FromHex("#E74C3C"), 0.6f, MonsterWeaponShape.SparkPaw, FightType.RangeFight, 1.1f);

    /// <summary>A winged blob that hovers over the floor and throws wind orbs.</summary>
    public static readonly MonsterLook Flying = new(MonsterType.Flying, "FlyingMonster", Color.FromHex("#48C6EF"), Color.FromHex("#D9F6FF"), 0.7f, MonsterWeaponShape.WindOrb, FightType.RangeFight, 1f);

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
}
