using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs.Machines;

/// <summary>What a pay-in counter sells, shown as an icon in a round badge before its price: a machine (the face of its
/// monster in the kind's colour), a machine level, an area, a worker, a keeper upgrade, a weapon, the next lab. Every
/// counter's price label goes through <see cref="Show"/>, so prices also win their place over other labels.</summary>
public static class CounterIcon
{
    public const string Machine = "monster";
    public const string Level = "up";
    public const string Area = "door";
    public const string Worker = "worker";
    public const string Health = "heart";
    public const string Speed = "speed";
    public const string Capacity = "capacity";
    public const string Weapon = "weapon";
    public const string NextLab = "play";

    /// <summary>Prices are placed before tank counts, and those before level tags, when labels crowd.</summary>
    public const int PricePriority = 2;

    public const int CountPriority = 1;

    /// <summary>The badge colour of what is not a machine: the game's teal.</summary>
    public static readonly Color Teal = Color.FromHex("#2BB3A3");

    /// <summary>The hazard yellow of a closed area.</summary>
    public static readonly Color AreaYellow = Color.FromHex("#F2C94C");

    /// <summary>Puts <paramref name="icon"/> in a <paramref name="badge"/>-coloured badge before the price.</summary>
    public static WorldLabel Show(WorldLabel price, string icon, Color badge)
    {
        ArgumentNullException.ThrowIfNull(price);
        price.icon = icon;
        price.iconColor = badge;
        price.priority = PricePriority;
        return price;
    }
}
