using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Game.Lab;

/// <summary>A machine in the chemical lab: one worker at a time mines at it, and when the mining is done it gives the
/// worker a fresh capsule.</summary>
public class ChemicalLabMachine : Behaviour
{
    [Serialized]
    private ChemicalCapsule? chemicalCapsule;

    [Serialized]
    private Transform? miningStayTransform;

    /// <summary>The capsule placed in the machine, copied for every capsule it gives out; hidden in play (scene data).</summary>
    public ChemicalCapsule? ChemicalCapsule
    {
        get => chemicalCapsule;
        set => chemicalCapsule = value;
    }

    /// <summary>Where a worker stands while it mines (scene data).</summary>
    public Transform MiningStayTransform
    {
        get => miningStayTransform ?? transform;
        set => miningStayTransform = value;
    }

    /// <summary>The worker that has taken this machine, or none.</summary>
    public WorkerAI? WorkerAI { get; set; }

    /// <summary>Gives out a fresh capsule: it appears in the machine and jumps to <paramref name="target"/>;
    /// <paramref name="jumpDone"/> runs when it lands, and then it stays there, held by the target.</summary>
    public ChemicalCapsule ThrowChemical(Transform target, float jumpPower, float jumpDuration, Action? jumpDone)
    {
        ArgumentNullException.ThrowIfNull(target);
        var template = chemicalCapsule!;
        var copy = Instantiate(template, template.transform.parent);
        copy.transform.SetParent(null, true);
        copy.sceneObject.SetActive(true);

        // A capsule on its way is not picked up by walking into its carrier: the keeper collects it at the payment tank.
        var piece = copy.GetComponentInChildren<Currency>(includeInactive: true);
        if (piece is not null)
        {
            piece.CanCollect = false;
        }

        copy.Jump(target, jumpPower, jumpDuration, () =>
        {
            jumpDone?.Invoke();
            copy.transform.SetParent(target, true);
            copy.transform.localPosition = Vector3.Zero;
        });
        return copy;
    }

    /// <summary>Runs at creation: hides the machine's capsule; a machine without one is a fault of the scene.</summary>
    protected override void Awake()
    {
        Wiring.Required(chemicalCapsule, this, "the capsule it gives out (ChemicalCapsule)").sceneObject.SetActive(false);
    }
}
