using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>A collectable piece of money or chemical, and the two announcements every piece makes on its way to a wallet.</summary>
/// <remarks>A piece first announces its pick-up (the screen sends an icon flying to the counter); only when that icon
/// lands is its value announced, and the wallets credit it then.</remarks>
public sealed class Currency : Behaviour
{
    /// <summary>What one money piece is worth.</summary>
    public const int MoneyValue = 5;

    /// <summary>What one chemical piece is worth.</summary>
    public const int ChemicalValue = 1;

    /// <summary>A piece's value has arrived at the screen counter: the amount and the currency.</summary>
    public static event Action<int, CurrencyType>? OnCurrencyChange;

    /// <summary>A piece has just been picked up: where it was and what it is.</summary>
    public static event Action<Transform, CurrencyType>? OnMoneyCollectForUiMove;

    /// <summary>Announces a pick-up so that an icon can fly from <paramref name="coinTransform"/> to its counter.</summary>
    public static void RaiseMoneyCollectForUiMove(Transform coinTransform, CurrencyType currencyType)
        => OnMoneyCollectForUiMove?.Invoke(coinTransform, currencyType);

    /// <summary>Announces one piece's value (5 money or 1 chemical) as arrived; called when its icon lands.</summary>
    public static void FireCurrencyChangeEvent(CurrencyType currencyType)
        => OnCurrencyChange?.Invoke(currencyType == CurrencyType.Money ? MoneyValue : ChemicalValue, currencyType);

    internal static void ClearEvents()
    {
        OnCurrencyChange = null;
        OnMoneyCollectForUiMove = null;
    }
}
