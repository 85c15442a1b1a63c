namespace Vatborn.Engine.Animation;

/// <summary>A script attached to a state of an animator controller, told when the state is entered, each frame it
/// stays current, and when it is left.</summary>
/// <remarks>The controller keeps the instance content attached as a prototype; every animator works with its own
/// copy of it (its fields copied member by member), so a behaviour may keep per-actor state in its fields.</remarks>
public abstract class StateMachineBehaviour
{
    /// <summary>Runs when the animator enters the state (after the previous state's <see cref="OnStateExit"/>).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>Runs every animation step while the state is current, after its time advanced and its events were delivered.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>Runs when the animator leaves the state, before the next state's <see cref="OnStateEnter"/>.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>The copy one animator works with.</summary>
    internal StateMachineBehaviour CopyForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
