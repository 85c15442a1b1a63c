using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;

namespace Vatborn.Content.Models.Enemies;

/// <summary>How one enemy kind looks and fights: its hue, its size relative to the keeper, what it holds, and whether
/// it fights up close or shoots.</summary>
public sealed record EnemyLook(EnemyType Type, string Name, Color Skin, Color Accent, float Scale, EnemyWeaponShape Weapon, FightType FightType, bool Horns, float AttackSpeed)
{
    /// <summary>The scripted first enemy: a small, slightly paler brawler in a training helmet with a stick.</summary>
    public static readonly EnemyLook First = new(EnemyType.FirstEnemy, "FirstEnemy", Color.FromHex("#EE7A55"), Color.FromHex("#9AA5B1"), 0.9f, EnemyWeaponShape.Stick, FightType.CloseFight, false, 0.8f);

    public static readonly EnemyLook Melee = new(EnemyType.Melee, "MeleeEnemy", Color.FromHex("#E4572E"), Color.FromHex("#7A2A12"), 1f, EnemyWeaponShape.Club, FightType.CloseFight, true, 1f);

    public static readonly EnemyLook Stunner = new(EnemyType.Stunner, "StunnerEnemy", Color.FromHex("#F39C12"), Color.FromHex("#FFE14D"), 1f, EnemyWeaponShape.Baton, FightType.CloseFight, true, 0.9f);

    public static readonly EnemyLook Ranged = new(EnemyType.Ranged, "RangedEnemy", Color.FromHex("#C0392B"), Color.FromHex("#3B3F46"), 0.95f, EnemyWeaponShape.Blaster, FightType.RangeFight, false, 1f);

    public static readonly EnemyLook Boss1 = new(EnemyType.Boss1, "Boss1Enemy", Color.FromHex("#8B1E1E"), Color.FromHex("#2D2D2D"), 1.7f, EnemyWeaponShape.Axe, FightType.CloseFight, true, 0.7f);

    public static readonly EnemyLook Boss2 = new(EnemyType.Boss2, "Boss2Enemy", Color.FromHex("#8B1E1E"), Color.FromHex("#FFC83D"), 2f, EnemyWeaponShape.Hammer, FightType.CloseFight, true, 0.6f);

    /// <summary>Every kind the enemy body can take, in the order of their type numbers.</summary>
    public static readonly EnemyLook[] All = [Melee, Stunner, Ranged, Boss1, Boss2, First];
}
