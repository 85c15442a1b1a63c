using Vatborn.Engine.Core;

namespace Vatborn.Game.Abilities;

/// <summary>The boosts' static state: the chest, choice and boost events cleared and the boost values forgotten.</summary>
internal static class AbilitiesStatics
{
    [StaticReset]
    internal static void Reset()
    {
        AbilitiesButtonActions.ClearEvents();
        AbilitiesChestConfigurator.ClearEvents();
        ChestBase.ClearEvents();
        AbilitiesVariables.ClearInstance();
    }
}
