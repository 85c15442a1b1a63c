namespace Vatborn.Game.Player;

/// <summary>The run's money in and out of the loot: what the kills threw on the floor and what reached the wallet, so a
/// run can be judged on how much of its loot was picked up (the run summary's <c>moneyDropped</c> and <c>moneyEarned</c>).</summary>
public static class LootLedger
{
    /// <summary>The money thrown on the floor by dying bodies this run.</summary>
    public static int MoneyDropped { get; private set; }

    /// <summary>The money credited to the keeper's wallet this run (loot, the placed money, anything gained).</summary>
    public static int MoneyEarned { get; private set; }

    internal static void Dropped(int money) => MoneyDropped += money;

    internal static void Earned(int money) => MoneyEarned += money;

    internal static void Reset()
    {
        MoneyDropped = 0;
        MoneyEarned = 0;
    }
}
