using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>The fights' static state: the death and weapon-change events.</summary>
internal static class CombatStatics
{
    [StaticReset]
    internal static void Reset()
    {
        HealthManager.ClearEvents();
        WeaponManager.ClearEvents();
    }
}
