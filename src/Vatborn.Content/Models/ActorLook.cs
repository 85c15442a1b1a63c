using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.AI;
using Vatborn.Game.Combat;

namespace Vatborn.Content.Models;

/// <summary>What every kind's look carries, on either side: its type, its class, its colours and size, how its weapon
/// hits and how fast it attacks. A side's look adds its own model details.</summary>
public abstract record ActorLook<TType, TKind>
    where TType : struct, Enum
    where TKind : AiType
{
    public required TType Type { get; init; }

    /// <summary>The kind template's name.</summary>
    public required string Name { get; init; }

    /// <summary>Adds the kind's class to its template's root.</summary>
    public required Func<SceneObject, TKind> KindClass { get; init; }

    public required Color Skin { get; init; }

    public required Color Accent { get; init; }

    /// <summary>Size relative to the keeper.</summary>
    public required float Scale { get; init; }

    /// <summary>How the weapon in hand hits: a blade's or a fist's volume, or a gun's shot.</summary>
    public required ActorWeaponDesign WeaponDesign { get; init; }

    /// <summary>How fast the attack clip plays (1 is normal).</summary>
    public required float AttackSpeed { get; init; }

    /// <summary>Up close or from a distance, as its weapon fights.</summary>
    public FightType FightType => WeaponDesign.FightType;
}
