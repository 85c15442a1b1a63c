using Vatborn.Game.Combat;

namespace Vatborn.Game.Player;

/// <summary>The keeper's health (for now the shared health; levels, the bar and healing arrive with the keeper's health).</summary>
public class UserHealthManager : HealthManager
{
}
