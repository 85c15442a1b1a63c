using System.Numerics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;

namespace Vatborn.Content.Models;

/// <summary>How an AI actor's weapon is built: a blade's hit volume ahead of the fist, or a gun's shot waiting at the
/// muzzle, with its reach, speed and look.</summary>
/// <param name="HitAt">Where the hit volume (or the waiting shot) sits on the weapon.</param>
/// <param name="HitRadius">The blade's hit volume; a shot is always <see cref="ActorKit.ShotRadius"/>.</param>
public sealed record ActorWeaponDesign(
    FightType FightType,
    PlayerWeaponTypes WeaponType,
    Vector3 HitAt,
    float HitRadius,
    float ThrowRange,
    float ThrowSpeed,
    float ShotSize,
    Material? ShotMaterial,
    bool Stuns = false);
