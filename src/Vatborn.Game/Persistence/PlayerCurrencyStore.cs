using Vatborn.Engine.Preferences;

namespace Vatborn.Game.Persistence;

/// <summary>The store's own currency counter ("CurrentCurrencyInt"), apart from the money wallet.</summary>
public static class PlayerCurrencyStore
{
    public const string CurrentCurrencyKey = "CurrentCurrencyInt";

    public static int GetCurrentCurrency() => Prefs.GetInt(CurrentCurrencyKey, 0);

    public static void Add(int amount) => Prefs.SetInt(CurrentCurrencyKey, GetCurrentCurrency() + amount);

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
