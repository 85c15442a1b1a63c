using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>An actor's weapons (for now only the hit-window entry the animation events call; the weapons arrive later).</summary>
public class WeaponManager : Behaviour
{
    /// <summary>Opens (true) or closes the current weapon's hit window.</summary>
    public virtual void SetWeaponCollider(bool value)
    {
    }
}
