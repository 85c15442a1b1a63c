/*
 * Holds one material instance per surface, created when the class is first used and then handed by
 * the keeper's weapon builders and the projectile builder to every part they make, so an edit to
 * one field recolours each part that names it.
 */
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models;

/// <summary>The shared materials of weapons and shots: bright steel and warm wood for the blades, dark metal for the
/// guns, and glowing colours for the shots so they read against the floor in flight.</summary>
internal static class WeaponPalette
{
    public static readonly Material Steel = new(Color.FromHex("#D7DEE6"), "WeaponSteel") { emissionColor = new Color(0.06f, 0.07f, 0.08f) };
    /// <summary>
    /// Twice Steel's red emission (0.12 against 0.06), so the knife's tip, the sword's fuller and
    /// the axe's edge stand out from the steel beside them.
    /// </summary>
    public static readonly Material Edge = new(Color.FromHex("#FFFFFF"), "WeaponEdge") { emissionColor = new Color(0.12f, 0.12f, 0.12f) };
    public static readonly Material Wood = new(Color.FromHex("#9C6B3F"), "WeaponWood");
    /// <summary>
    /// Also colours the back of the axe head, not only handles and grips.
    /// </summary>
    public static readonly Material Grip = new(Color.FromHex("#2D3A46"), "WeaponGrip");
    public static readonly Material Gold = new(Color.FromHex("#FFC83D"), "WeaponGold") { emissionColor = new Color(0.2f, 0.14f, 0.02f) };
    public static readonly Material GunMetal = new(Color.FromHex("#3B4652"), "WeaponGunMetal");
    public static readonly Material RifleWood = new(Color.FromHex("#B5651D"), "WeaponRifleWood");
    public static readonly Material SpaceBody = new(Color.FromHex("#F4F6F8"), "WeaponSpaceBody");
    /// <summary>
    /// Shares its base colour with Plasma and Feather; only the emission sets the three apart, with
    /// blue at 0.75, 0.95 and 0.55.
    /// </summary>
    public static readonly Material SpaceGlow = new(Color.FromHex("#48C6EF"), "WeaponSpaceGlow") { emissionColor = new Color(0.15f, 0.55f, 0.75f) };

    public static readonly Material Bullet = new(Color.FromHex("#FFE14D"), "ShotBullet") { emissionColor = new Color(0.6f, 0.5f, 0.1f) };
    public static readonly Material Tracer = new(Color.FromHex("#FF9F43"), "ShotTracer") { emissionColor = new Color(0.7f, 0.35f, 0.05f) };
    public static readonly Material Plasma = new(Color.FromHex("#48C6EF"), "ShotPlasma") { emissionColor = new Color(0.2f, 0.7f, 0.95f) };
    public static readonly Material EnemyBall = new(Color.FromHex("#E4572E"), "ShotEnemy") { emissionColor = new Color(0.6f, 0.15f, 0.05f) };
    public static readonly Material MonsterGoo = new(Color.FromHex("#8E6CEF"), "ShotMonster") { emissionColor = new Color(0.35f, 0.22f, 0.7f) };
    /// <summary>
    /// Same base colour as Bullet, so the stronger emission (red 0.9 against 0.6) and the cone
    /// shape tell the two shots apart.
    /// </summary>
    public static readonly Material Spark = new(Color.FromHex("#FFE14D"), "ShotSpark") { emissionColor = new Color(0.9f, 0.8f, 0.2f) };
    public static readonly Material Feather = new(Color.FromHex("#48C6EF"), "ShotFeather") { emissionColor = new Color(0.1f, 0.4f, 0.55f) };
}
