namespace Vatborn.Game.Upgrades.Counters;

/// <summary>The arithmetic of a pay-in counter's fill, shared by the counter and by the price data's rules.</summary>
internal static class CounterTicks
{
    /// <summary>Seconds between two ticks of a fill.</summary>
    public const float MinDelay = 0.06f;

    /// <summary>What one tick takes from the wallet: the price spread over the fill duration's ticks (single precision,
    /// truncated), so any price pays in about that long.</summary>
    /// <remarks>A positive price too small to spread would truncate to 0 and never finish; it pays 1 a tick instead,
    /// so a cheap thing simply fills sooner. A price of 0 or less takes nothing and finishes on its first tick. A
    /// fill duration of 0 or less (a scene fault) pays the whole price in one tick.</remarks>
    public static int TickAmount(int price, float moneyFillDuration, float minDelay = MinDelay)
    {
        if (price <= 0)
        {
            return 0;
        }

        if (!(moneyFillDuration > 0f) || !(minDelay > 0f))
        {
            return price;
        }

        var amount = (int)(price / (moneyFillDuration / minDelay));
        return Math.Max(1, amount);
    }

    /// <summary>The lowest price whose tick amount is at least 1 without the floor above: below it a price pays one
    /// money a tick and finishes sooner than the fill duration.</summary>
    public static int MinimumSpreadPrice(float moneyFillDuration, float minDelay = MinDelay)
    {
        if (!(moneyFillDuration > 0f) || !(minDelay > 0f))
        {
            return 1;
        }

        // A fill of more ticks than any price has money in it: no price spreads over it (and the search below would
        // have to count up to the top of the int range, and past it).
        var ticks = moneyFillDuration / minDelay;
        if (!float.IsFinite(ticks) || ticks >= int.MaxValue)
        {
            return int.MaxValue;
        }

        // Starts a hair under the answer; float rounding needs at most a few steps more.
        var price = Math.Max(1, (int)MathF.Ceiling(ticks) - 1);
        while (price < int.MaxValue && (int)(price / ticks) < 1)
        {
            price++;
        }

        return price;
    }
}
