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

    // Every chasing enemy joins and leaves as it starts and stops a chase: a list that allocates nothing on a change.
    private static readonly HandlerList<bool> s_onHealAreaInteract = new();

    /// <summary>True when the keeper enters a healing zone, false when it leaves.</summary>
    public static event Action<bool>? OnHealAreaInteract
    {
        add => s_onHealAreaInteract.Add(value);
        remove => s_onHealAreaInteract.Remove(value);
    }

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
        s_onHealAreaInteract.Invoke(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsKeeperBody(other))
        {
            return;
        }

        _isTriggered = false;
        other.GetComponentInParent<UserPlayer>()?.UserHealthManager.SetHealing(false);
        s_onHealAreaInteract.Invoke(false);
    }

    // Only the keeper's solid body counts: its fight volumes carry the same tag, and their comings and goings at the
    // ring's edge would otherwise stop a heal while the keeper still stands inside.
    private static bool IsKeeperBody(Collider other) => other.CompareTag(PlayerTag) && !other.isTrigger;

    internal static void ClearEvents() => s_onHealAreaInteract.Clear();

    internal static void RaiseForTests(bool isEnter) => s_onHealAreaInteract.Invoke(isEnter);
}
