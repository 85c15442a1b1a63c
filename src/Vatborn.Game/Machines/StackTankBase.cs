using System.Collections;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Scheduling;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using Vatborn.Game.UI;

namespace Vatborn.Game.Machines;

/// <summary>The tank of a machine: while the keeper stands in its volume it pulls the keeper's items in, one per
/// delay, until it is full or the keeper has nothing left.</summary>
/// <remarks>A tank takes nothing until its machine's level has been set once (<see cref="SetCanTakeStack"/>). An item
/// counts against the capacity from the moment it leaves the keeper, so items still in the air can never overfill it.
/// A full tank stops pulling and starts again only when re-armed or when the keeper steps out and back in.</remarks>
public abstract class StackTankBase : Behaviour
{
    private const string PlayerTag = "Player";

    [Serialized]
    protected WorldLabel? stackCounterText;

    private float _delayTakingStackFromUser = 0.2f;

    protected bool IsTriggered;

    private Coroutine? _tankFillRoutine;

    protected UserPlayer? UserPlayer;

    protected int TankCapacity;

    protected int TankCounter;

    private bool _canTakeStack;

    private Collider? _collider;

    private WaitForSeconds? _wait;

    /// <summary>The label that shows the tank's count (scene data; only the meal tanks write it).</summary>
    public WorldLabel? StackCounterText
    {
        get => stackCounterText;
        set => stackCounterText = value;
    }

    /// <summary>How many items the tank holds.</summary>
    public int Capacity => TankCapacity;

    /// <summary>Items sent towards the tank since the last reset, those still in the air included.</summary>
    public int SentCount => TankCounter;

    /// <summary>Whether the tank takes items at all (its machine's level has been set).</summary>
    public bool CanTakeStack => _canTakeStack;

    /// <summary>True while the load routine runs.</summary>
    public bool IsLoading => _tankFillRoutine is { isDone: false };

    /// <summary>Seconds between two items taken from the keeper.</summary>
    public float DelayTakingStackFromUser => _delayTakingStackFromUser;

    /// <summary>Moves one item from the keeper into the tank.</summary>
    protected abstract void ThrowStack();

    /// <summary>Whether the keeper carries at least one item of the kind this tank takes.</summary>
    protected abstract bool CheckUserStack();

    /// <summary>How many such items the keeper carries.</summary>
    protected abstract int GetStackCount();

    /// <summary>Runs at creation: finds the tank's volume and the keeper, takes the keeper's unloading pace and empties
    /// the counters.</summary>
    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        UserPlayer = GameManager.InstanceOrNull?.userPlayer;
        if (UserPlayer?.userAttributes is { } attributes)
        {
            _delayTakingStackFromUser = attributes.delayOfTakingStackFromUser;
        }

        ResetCounter();
    }

    /// <summary>Empties the counters.</summary>
    public virtual void ResetCounter() => TankCounter = 0;

    /// <summary>Opens the tank (again): a keeper already standing in it is taken as stepping in afresh at the next
    /// physics step, so loading goes on without moving.</summary>
    public void SetCanTakeStack()
    {
        IsTriggered = false;
        if (_collider is not null && _collider.enabled)
        {
            _collider.enabled = false;
            _collider.enabled = true;
        }

        _canTakeStack = true;
    }

    /// <summary>Sends one item into the tank if it has room; a full tank stops the load routine.</summary>
    public void SetStackToTank()
    {
        if (TankCapacity - TankCounter > 0)
        {
            TankCounter++;
            ThrowStack();
            return;
        }

        if (_tankFillRoutine is not null)
        {
            StopCoroutine(_tankFillRoutine);
            _tankFillRoutine = null;
        }
    }

    /// <summary>The load routine: the first item at once, then one per delay, until the keeper has none left.</summary>
    public IEnumerator LoadStack()
    {
        _wait ??= new WaitForSeconds(_delayTakingStackFromUser);
        _wait.seconds = _delayTakingStackFromUser;
        while (GetStackCount() > 0)
        {
            SetStackToTank();
            yield return _wait;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsKeeper(other) || IsTriggered)
        {
            return;
        }

        // The entry counts as handled even while the tank is closed; re-arming makes it count again.
        IsTriggered = true;
        if (!_canTakeStack)
        {
            return;
        }

        if (!CheckUserStack())
        {
            InstructionPanel.InstanceOrNull?.SetCollectMeal(true);
            return;
        }

        // A re-arm while a load still runs must not start a second one beside it (that would double the pace).
        StopLoading();
        var routine = StartCoroutine(LoadStack());
        _tankFillRoutine = routine.isDone ? null : routine;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsKeeper(other))
        {
            return;
        }

        InstructionPanel.InstanceOrNull?.SetCollectMeal(false);
        StopLoading();
        IsTriggered = false;
    }

    private void StopLoading()
    {
        if (_tankFillRoutine is not null)
        {
            StopCoroutine(_tankFillRoutine);
            _tankFillRoutine = null;
        }
    }

    // Only the keeper's own body counts: its fight reach (a trigger under the same tag) must not pay, load or open
    // anything from a distance.
    private static bool IsKeeper(Collider other) => !other.isTrigger && other.CompareTag(PlayerTag);
}
