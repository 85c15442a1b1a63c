using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.Lab;

/// <summary>A worker's hands: the bottles it holds while mining, the point its capsule jumps to, and the capsule it
/// carries to the payment tank.</summary>
public class WorkerChemicalManager : Behaviour
{
    /// <summary>The bottles shown while the worker mines (scene data).</summary>
    public SceneObject[] staticBottles = [];

    [Serialized]
    private Transform? chemicalHoldTransform;

    private ChemicalCapsule? _chemicalCapsule;

    /// <summary>The hand point a capsule jumps to (scene data).</summary>
    public Transform ChemicalHoldTransform
    {
        get => chemicalHoldTransform ?? transform;
        set => chemicalHoldTransform = value;
    }

    /// <summary>The capsule the worker carries, or none.</summary>
    public ChemicalCapsule? ChemicalCapsule => _chemicalCapsule;

    /// <summary>Takes <paramref name="chemicalCapsule"/> as the carried capsule.</summary>
    public void AddedChemical(ChemicalCapsule chemicalCapsule) => _chemicalCapsule = chemicalCapsule;

    /// <summary>Shows or hides the bottles.</summary>
    public void SetStaticBottle(bool value)
    {
        for (var i = 0; i < staticBottles.Length; i++)
        {
            staticBottles[i]?.SetActive(value);
        }
    }

    /// <summary>Throws the carried capsule into <paramref name="paymentTank"/>: it leaves the hand for the tank's next
    /// capsule point and, once it lies there, its chemical piece is the tank's. The worker does not wait for it.</summary>
    public void ThrowChemical(PaymentTank paymentTank)
    {
        ArgumentNullException.ThrowIfNull(paymentTank);
        var capsule = _chemicalCapsule;
        _chemicalCapsule = null;
        if (capsule is null || !capsule.Exists())
        {
            return;
        }

        var point = paymentTank.GetCapsulePoint();
        capsule.transform.SetParent(null, true);
        capsule.Jump(point, capsule.jumpPower, capsule.jumpDuration, () =>
        {
            capsule.transform.SetParent(point, true);
            capsule.transform.localPosition = System.Numerics.Vector3.Zero;
            if (capsule.GetComponentInChildren<Currency>(includeInactive: true) is { } piece)
            {
                paymentTank.AddCapsuleCurrency(piece);
            }
        });
    }
}
