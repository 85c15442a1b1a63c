using System.Globalization;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Machines;

/// <summary>The tank of a special machine: while the keeper stands at it, its chemicals jump in one capsule at a time,
/// each into its own slot, and that slot's pipe fills with liquid. When every slot holds a capsule the machine makes
/// one special monster: the capsules drain over the production time, the outlet pipe fills, and at the end the
/// capsules are gone, the pipes empty and the tank takes capsules again.</summary>
/// <remarks>A keeper who stood at the tank through a production steps out and back in to feed it again. Its label
/// counts the capsules in the slots, and the seconds left while a monster is being made. Each pipe
/// entry is the renderer of that pipe's liquid, whose material's "_FillRate" shows it (1 empty, 0 full): one entry per
/// slot, then the outlet pipe into the machine.</remarks>
public class ChemicalTank : StackTankBase
{
    /// <summary>How long a slot's pipe takes to fill when its capsule is on its way.</summary>
    public const float SlotPipeFillSeconds = 2.0f;

    /// <summary>How long the outlet pipe takes to fill once production starts.</summary>
    public const float OutletPipeFillSeconds = 6.0f;

    /// <summary>The capsule slots in fill order; their number is the tank's capacity (scene data).</summary>
    public Transform[] transformsForCapsules = [];

    /// <summary>The liquid of each slot's pipe, then the outlet pipe's (scene data).</summary>
    public MeshRenderer[] chemicalPipeMesh = [];

    private SpecialMonsterSpawner? _specialMonsterSpawner;
    private float _totalSpawnTime;
    private float _productionEnds = -1f;
    private int _secondsShown = -1;
    private List<ChemicalCapsule> _chemicalCapsules = new();
    private readonly Action _clearList;

    public ChemicalTank()
    {
        _clearList = ClearList;
    }

    /// <summary>Capsules that have landed in the slots since the last clear.</summary>
    public int LandedCount => _chemicalCapsules.Count;

    /// <summary>The production time of the batch under way.</summary>
    public float TotalSpawnTime => _totalSpawnTime;

    /// <summary>Runs at creation: the tank's own set-up, its capacity from its slots, and the machine's spawner above.</summary>
    protected override void Awake()
    {
        base.Awake();
        TankCapacity = transformsForCapsules.Length;
        _specialMonsterSpawner = Wiring.Required(GetComponentInParent<SpecialMonsterSpawner>(), this, "a SpecialMonsterSpawner on its object or above");
        if (chemicalPipeMesh.Length != TankCapacity + 1)
        {
            throw new InvalidOperationException($"'{Wiring.PathOf(transform)}' (ChemicalTank) has {TankCapacity} capsule slots and {chemicalPipeMesh.Length} pipes; it needs one pipe per slot and the outlet pipe ({TankCapacity + 1}).");
        }

        for (var i = 0; i < chemicalPipeMesh.Length; i++)
        {
            ResetThePipe(chemicalPipeMesh[i].material);
        }

        WriteLabel();
    }

    protected override int GetStackCount() => UserPlayer?.UserChemicalManager.GetChemicalCount() ?? 0;

    protected override bool CheckUserStack() => GetStackCount() > 0;

    /// <summary>One capsule from the keeper into the next slot (the sent count was raised for it already): its pipe
    /// fills while it jumps, and its landing may start production.</summary>
    protected override void ThrowStack()
    {
        if (UserPlayer is null || GetStackCount() <= 0)
        {
            // Nothing to give after all: the slot stays free.
            TankCounter--;
            return;
        }

        var slot = TankCounter - 1;
        FullThePipe(chemicalPipeMesh[slot].material, SlotPipeFillSeconds);
        var capsule = UserPlayer.UserChemicalManager.GetChemicalFromUser();
        capsule.transform.SetParent(null, true);
        capsule.JumpWithOutRotation(transformsForCapsules[slot], capsule.jumpPower, capsule.jumpDuration, () =>
        {
            _chemicalCapsules.Add(capsule);
            WriteLabel();
            CheckIsFulled();
        });
    }

    /// <summary>Fills <paramref name="material"/>'s pipe from empty over <paramref name="duration"/> seconds.</summary>
    public void FullThePipe(Material material, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        TweenSystem.Current.KillTweensOf(material);
        material.SetFloat(Material.FillRateProperty, 1f);
        Tween.To(() => material.GetFloat(Material.FillRateProperty), v => material.SetFloat(Material.FillRateProperty, v), 0f, duration)
            .SetTarget(material)
            .SetLink(sceneObject);
    }

    /// <summary>Empties <paramref name="material"/>'s pipe at once; a fill still running stops.</summary>
    public void ResetThePipe(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        TweenSystem.Current.KillTweensOf(material);
        material.SetFloat(Material.FillRateProperty, 1f);
    }

    /// <summary>When every slot holds its capsule: production starts, the capsules drain over its time, the outlet
    /// pipe fills, and the tank clears when the monster comes out.</summary>
    public void CheckIsFulled()
    {
        if (_chemicalCapsules.Count != TankCapacity)
        {
            return;
        }

        var spawner = _specialMonsterSpawner!;
        spawner.StartToMonsterSpawn();
        _totalSpawnTime = spawner.GetSpawnTime;
        _productionEnds = Time.time + _totalSpawnTime;
        SimpleTimer.Create(_totalSpawnTime, _clearList);
        for (var i = 0; i < _chemicalCapsules.Count; i++)
        {
            _chemicalCapsules[i].StartDecreaseLiquid(_totalSpawnTime);
        }

        FullThePipe(chemicalPipeMesh[^1].material, OutletPipeFillSeconds);
    }

    /// <summary>The end of a production: the capsules go, the pipes empty and the tank counts from nothing again.</summary>
    public void ClearList()
    {
        for (var i = 0; i < _chemicalCapsules.Count; i++)
        {
            var capsule = _chemicalCapsules[i];
            if (capsule.Exists())
            {
                Destroy(capsule.sceneObject);
            }
        }

        _chemicalCapsules = new List<ChemicalCapsule>();
        for (var i = 0; i < chemicalPipeMesh.Length - 1; i++)
        {
            ResetThePipe(chemicalPipeMesh[i].material);
        }

        ResetCounter();
        ResetThePipe(chemicalPipeMesh[^1].material);
        _productionEnds = -1f;
        _secondsShown = -1;
        WriteLabel();
    }

    /// <summary>Runs every frame: while a monster is being made, the label counts the seconds left (rewritten only
    /// when the whole second changes).</summary>
    protected override void Update()
    {
        if (_productionEnds < 0f || stackCounterText is null)
        {
            return;
        }

        var left = Math.Max(0, (int)MathF.Ceiling(_productionEnds - Time.time));
        if (left != _secondsShown)
        {
            _secondsShown = left;
            stackCounterText.text = left.ToString(CultureInfo.InvariantCulture) + "s";
        }
    }

    // The label (when the scene gives one) counts the capsules in the slots: "3/5"; during a production, the seconds.
    private void WriteLabel()
    {
        if (stackCounterText is not null)
        {
            stackCounterText.text = _chemicalCapsules.Count.ToString(CultureInfo.InvariantCulture) + "/" + TankCapacity.ToString(CultureInfo.InvariantCulture);
        }
    }
}
