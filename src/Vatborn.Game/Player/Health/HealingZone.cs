using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Game.Player;

/// <summary>A floor ring where the keeper heals. It tells everyone when the keeper steps in or out: the keeper's bar,
/// every chasing enemy (which gives up) and the tutorial.</summary>
/// <remarks>It starts as if the keeper were already inside, so a keeper standing in it when the level wakes (or
/// arriving on its first pass) heals only after stepping out once and back in.</remarks>
public class HealingZone : Behaviour
{
    /// <summary>The tag of the keeper and its volumes.</summary>
    public const string PlayerTag = "Player";

    /// <summary>True when the keeper enters a healing zone, false when it leaves.</summary>
    public static event Action<bool>? OnHealAreaInteract;

    private bool _isTriggered;

    /// <summary>Whether the zone counts the keeper as inside.</summary>
    public bool IsTriggered => _isTriggered;

    protected override void Awake() => _isTriggered = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsKeeperBody(other) || _isTriggered)
        {
            return;
        }

        _isTriggered = true;
        other.GetComponentInParent<UserPlayer>()?.UserHealthManager.SetHealing(true);
        OnHealAreaInteract?.Invoke(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsKeeperBody(other))
        {
            return;
        }

        _isTriggered = false;
        other.GetComponentInParent<UserPlayer>()?.UserHealthManager.SetHealing(false);
        OnHealAreaInteract?.Invoke(false);
    }

    // Only the keeper's solid body counts: its fight volumes carry the same tag, and their comings and goings at the
    // ring's edge would otherwise stop a heal while the keeper still stands inside.
    private static bool IsKeeperBody(Collider other) => other.CompareTag(PlayerTag) && !other.isTrigger;

    internal static void ClearEvents() => OnHealAreaInteract = null;
}
