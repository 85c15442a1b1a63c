using Vatborn.Engine.Preferences;
using Vatborn.Game.Player;

namespace Vatborn.Game.Persistence;

/// <summary>The store's own currency counter ("CurrentCurrencyInt"), apart from the money wallet.</summary>
public static class PlayerCurrencyStore
{
    public const string CurrentCurrencyKey = "CurrentCurrencyInt";

    public static int GetCurrentCurrency() => Prefs.GetInt(CurrentCurrencyKey, 0);

    /// <summary>Adds (or, negative, takes) <paramref name="amount"/>; the count stays between 0 and the top of its range.</summary>
    public static void Add(int amount) => Prefs.SetInt(CurrentCurrencyKey, WalletSum.Add(GetCurrentCurrency(), amount));

    /// <summary>Takes <paramref name="amount"/> when there is that much; otherwise changes nothing.</summary>
    public static bool TryCharge(int amount)
    {
        var current = GetCurrentCurrency();
        if (current < amount)
        {
            return false;
        }

        Prefs.SetInt(CurrentCurrencyKey, current - amount);
        return true;
    }
}
