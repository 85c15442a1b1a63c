namespace Vatborn.Game.Upgrades;

/// <summary>The keeper's show-off: what its health, speed and capacity levels dress it in.</summary>
public class UserUpgradeShowOff : UpgradeShowOffBase
{
}
