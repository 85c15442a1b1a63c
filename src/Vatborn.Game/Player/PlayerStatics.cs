using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>The keeper's static state: the wallet, death, revival and healing events.</summary>
internal static class PlayerStatics
{
    [StaticReset]
    internal static void Reset()
    {
        Currency.ClearEvents();
        Meal.ClearWoken();
        UserPlayer.ClearEvents();
        UserDeathManager.ClearEvents();
        HealingZone.ClearEvents();
        LootLedger.Reset();
        LootPool.Forget();
    }
}
