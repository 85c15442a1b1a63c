namespace Vatborn.Game.Player;

/// <summary>The two currencies; the names are also the save keys of their wallets.</summary>
public enum CurrencyType
{
    Money = 0,
    Chemical = 1,
}
