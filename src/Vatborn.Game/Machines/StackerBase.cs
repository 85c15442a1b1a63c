using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Machines;

/// <summary>Turns the items in a machine's tank into work cycles: it starts the machine's working animation, and the
/// animation reports back when an item leaves the tank and when a cycle is done.</summary>
public abstract class StackerBase : Behaviour
{
    /// <summary>The id of the trigger "Run", which plays one work cycle (and, on the small machine, moves its hatch).</summary>
    protected static readonly int Run = Animator.StringToHash("Run");

    [Serialized]
    private Animator? stackFillAnimator;

    protected MachineBase MachineBase = null!;

    /// <summary>The controller of the machine's working animation (scene data).</summary>
    public Animator? StackFillAnimator
    {
        get => stackFillAnimator;
        set => stackFillAnimator = value;
    }

    /// <summary>Runs at creation: finds the machine on this object or above it; a stacker without its machine or its
    /// work animator is a fault of the scene and fails here.</summary>
    protected override void Awake()
    {
        MachineBase = Wiring.Required(GetComponentInParent<MachineBase>(), this, "a MachineBase on its object or above");
        Wiring.Required(stackFillAnimator, this, "the machine's work animator (StackFillAnimator)");
    }

    /// <summary>One work cycle of the machine's animation has ended.</summary>
    public abstract void OnMachineWorkDone();

    /// <summary>The animation has reached the moment an item leaves the tank.</summary>
    public virtual void OnRemoveStack()
    {
    }

    /// <summary>Plays one work cycle.</summary>
    public void SetStackFillAnim() => stackFillAnimator!.SetTrigger(Run);
}
