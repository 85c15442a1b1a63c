using Vatborn.Engine.Core;

namespace Vatborn.Game.Combat;

/// <summary>An actor's death reaction: it listens to every death while enabled and reacts to its own.</summary>
public abstract class DeadManager : Behaviour
{
    /// <summary>The actor on the same object.</summary>
    protected PlayerBase? PlayerBase;

    /// <summary>The creation hook: finds the actor.</summary>
    protected override void Awake() => PlayerBase = GetComponent<PlayerBase>();

    protected override void OnEnable() => HealthManager.OnDead += OnDead;

    protected override void OnDisable() => HealthManager.OnDead -= OnDead;

    /// <summary>The death listener: runs <see cref="Dead"/> when the dying actor is this one.</summary>
    public void OnDead(PlayerBase playerBase)
    {
        if (PlayerBase is not null && ReferenceEquals(playerBase, PlayerBase))
        {
            Dead();
        }
    }

    /// <summary>What this kind of actor does when it dies.</summary>
    protected abstract void Dead();
}
