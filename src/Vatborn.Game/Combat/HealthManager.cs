using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>An actor's health. Damage always comes in through <see cref="TakeDamage"/> and death always goes out
/// through <see cref="Die"/>, which tells the whole game in two steps: first the detach notice, then the death notice.</summary>
public class HealthManager : Behaviour
{
    // Every actor's pairing triggers and walkers listen, and join and leave as fights start and end: lists that
    // allocate nothing on a change.
    private static readonly HandlerList<PlayerBase> s_onDeadForDeAttached = new();
    private static readonly HandlerList<PlayerBase> s_onDead = new();

    /// <summary>Raised first when an actor dies, so that pairing triggers, walkers and the registry let go of it
    /// before any death reaction runs.</summary>
    public static event Action<PlayerBase>? OnDeadForDeAttached
    {
        add => s_onDeadForDeAttached.Add(value);
        remove => s_onDeadForDeAttached.Remove(value);
    }

    /// <summary>Raised second when an actor dies; each actor's death reaction picks out its own death.</summary>
    public static event Action<PlayerBase>? OnDead
    {
        add => s_onDead.Add(value);
        remove => s_onDead.Remove(value);
    }

    /// <summary>Current health points; 0 until the owner sets the starting health. Never clamped.</summary>
    public float CurrentHealth { get; set; }

    /// <summary>Set by <see cref="Die"/>; only the keeper ever comes back to life.</summary>
    public bool IsDead { get; protected set; }

    /// <summary>Takes <paramref name="damage"/> off the health, and kills the actor when that leaves it at 0 or below
    /// for the first time; <paramref name="deadSoundAction"/> then runs once, after the death has been announced.</summary>
    /// <remarks>A dead actor keeps taking damage (the number goes on falling) but never dies twice.</remarks>
    public virtual void TakeDamage(float damage, Action? deadSoundAction = null)
    {
        CurrentHealth -= damage;
        if (CurrentHealth <= 0f && !IsDead)
        {
            Die();
            deadSoundAction?.Invoke();
        }
    }

    /// <summary>Applies a health level; only the keeper's health has levels.</summary>
    public virtual void SetHealthLevel(int level)
    {
    }

    /// <summary>Starts or stops healing; only the keeper heals.</summary>
    public virtual void SetHealing(bool value)
    {
    }

    /// <summary>Sets the health as it is, without clamping and without touching <see cref="IsDead"/>.</summary>
    public void SetHealth(float health) => CurrentHealth = health;

    /// <summary>Marks the actor dead and announces it: the detach notice, the death notice, then the kind's own effect.</summary>
    /// <remarks>It does not test <see cref="IsDead"/>: a bomber that blows itself up calls it directly.</remarks>
    public void Die()
    {
        IsDead = true;
        var playerBase = GetComponent<PlayerBase>()
            ?? throw new InvalidOperationException($"'{name}' has health but no actor to announce the death of.");
        s_onDeadForDeAttached.Invoke(playerBase);
        s_onDead.Invoke(playerBase);
        OnDeadVirtual();
    }

    /// <summary>The last step of <see cref="Die"/>, for effects of one kind of actor (the keeper's bar shrinks).</summary>
    protected virtual void OnDeadVirtual()
    {
    }

    internal static void ClearEvents()
    {
        s_onDeadForDeAttached.Clear();
        s_onDead.Clear();
    }
}
