using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Game.Lab;

/// <summary>The pay-in counter that hires workers one by one at the prices of its list, and brings the hired workers
/// back at every level start from the saved "WorkerCount". When the list is sold out the counter goes away.</summary>
/// <remarks>Wakes after the ordinary components, so the lab machines and the payment tank are ready when the saved
/// workers start.</remarks>
[ExecutionOrder(100)]
public class WorkerBuyCounter : UpgradeCounter
{
    [Serialized]
    private UpgradeCostsScriptable? workerCosts;

    private WorkerSpawner? _workerSpawner;
    private int _workerCount;

    /// <summary>The price list: entry i is the price of the (i + 1)-th worker, and its length the most workers (scene data).</summary>
    public UpgradeCostsScriptable? WorkerCosts
    {
        get => workerCosts;
        set => workerCosts = value;
    }

    /// <summary>Workers hired so far in this lab.</summary>
    public int WorkerCount => _workerCount;

    /// <summary>Runs at creation: the counter's own set-up, then the hired workers come back from the save.</summary>
    protected override void Awake()
    {
        base.Awake();
        Wiring.Required(workerCosts, this, "its price list (workerCosts)");
        _workerSpawner = Wiring.Required(GetComponent<WorkerSpawner>(), this, "a WorkerSpawner on its object");
        CheckStore();
    }

    /// <summary>Brings back the saved workers and prices the next one (or goes away when all are hired).</summary>
    public void CheckStore()
    {
        _workerCount = Prefs.GetInt(GlobalConsts.WorkerCount, 0);
        for (var i = 0; i < _workerCount; i++)
        {
            _workerSpawner!.SpawnWorker();
        }

        PriceNext();
    }

    /// <summary>The price is paid: one more worker comes out and the count is saved.</summary>
    protected override void UpgradeDone()
    {
        CancelMoneyFillInvoke();
        _workerSpawner!.SpawnWorker();
        _workerCount++;
        Prefs.SetInt(GlobalConsts.WorkerCount, _workerCount);
        PriceNext();
    }

    private void PriceNext()
    {
        var costs = workerCosts!.upgradeCosts;
        if (_workerCount < costs.Length)
        {
            SetUpgradeCount(costs[_workerCount]);
            return;
        }

        // Every worker the lab sells is hired: the counter's panel goes, and the counter stops listening.
        scalingObject?.parent?.sceneObject.SetActive(false);
        DeActiveScript(false);
    }
}
