using Vatborn.Game.Combat;

namespace Vatborn.Game.Player;

/// <summary>The keeper's death reaction (for now only its revival notice; dying and reviving arrive with the keeper's health).</summary>
public class UserDeathManager : DeadManager
{
    /// <summary>The keeper has come back to life.</summary>
    public static event Action? OnUserAliveAgain;

    protected override void Dead()
    {
    }

    internal static void RaiseAliveAgainForTests() => OnUserAliveAgain?.Invoke();

    internal static void ClearEvents() => OnUserAliveAgain = null;
}
