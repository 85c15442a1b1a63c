using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Game.Combat;

namespace Vatborn.Game.AI;

/// <summary>One kind of AI actor, instantiated below the actor from a template: it brings the kind's weapons, its
/// animation controller and its tuning, and decides how the actor reacts to gaining and losing a fighting partner.</summary>
public abstract class AiType : Behaviour
{
    private WeaponManager? _weaponManager;

    /// <summary>The kind's animation controller, which the actor's animation bridge drives once the kind is set.</summary>
    protected Animator? AnimationController;

    /// <summary>The actor this kind belongs to.</summary>
    protected AIBase? AiBase;

    /// <summary>The kind's weapons, found among its descendants at creation.</summary>
    public WeaponManager? KindWeaponManager => _weaponManager;

    /// <summary>The creation hook: finds the kind's weapons and controller below it and the actor above it.</summary>
    protected override void Awake()
    {
        _weaponManager = GetComponentInChildren<WeaponManager>(true);
        AnimationController = GetComponentInChildren<Animator>(true);
        AiBase = GetComponentInParent<AIBase>();
    }

    /// <summary>Settings of this exact kind and its tuning; runs last when the kind is applied.</summary>
    protected abstract void SetLevelProperties();

    /// <summary>Settings shared by the whole family (all enemies, all monsters); runs just before <see cref="SetLevelProperties"/>.</summary>
    protected abstract void SetTypeProperties();

    /// <summary>The kind's tuning asset.</summary>
    public abstract AIBaseAttribute? GetAttribute();

    /// <summary>The actor has a new fighting partner.</summary>
    protected abstract void OnInteractPlayerChange();

    /// <summary>The actor has lost its last partner; the state machine is already back at its start state.</summary>
    protected abstract void OnInteractPlayerExit();

    /// <summary>The actor has died; called last by its death reaction.</summary>
    public virtual void OnDead()
    {
    }

    /// <summary>Tells the kind of a new partner.</summary>
    public void InteractPlayerChangeAction() => OnInteractPlayerChange();

    /// <summary>Back to the start state, then the kind's own reaction to the fight's end.</summary>
    public void OnInteractPlayerExitAction()
    {
        AiBase?.StateMachine.SetStartState();
        OnInteractPlayerExit();
    }

    /// <summary>The level number the kind manager matches this kind by; −1 without a tuning asset.</summary>
    public int GetLevel() => GetAttribute()?.GetLevelIndex() ?? -1;

    /// <summary>Puts the kind in charge of the actor: its weapons and controller, the starting health, the first weapon
    /// (and with it the pairing trigger), then the family's and the kind's own settings.</summary>
    public void SetProperties()
    {
        var actor = AiBase;
        if (actor is not null)
        {
            // A kind without weapons of its own keeps the actor's; one without a controller keeps the actor's too.
            if (_weaponManager is not null)
            {
                actor.WeaponManager = _weaponManager;
            }

            if (AnimationController is not null)
            {
                actor.AnimManager.SetAnimator(AnimationController);
            }

            if (GetAttribute() is { } attribute)
            {
                actor.HealthManager.SetHealth(attribute.aiHealth);
            }

            _weaponManager?.SetWeaponLevel(PlayerWeaponTypes.Knife, false);
        }

        SetTypeProperties();
        SetLevelProperties();
    }
}
