using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.Machines;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Player;

/// <summary>The meals on the keeper's back: columns that fill one after the other from the bottom up, handed over to
/// tanks one meal at a time from the top, and dropped at death.</summary>
/// <remarks>The capacity is meals per column × columns in use. The capacity upgrade sets the columns; the capacity
/// boost adds some on top for its duration, never more than the back has points for, and takes away exactly what it
/// added, whatever the upgrade did meanwhile.</remarks>
public class UserStackManager : Behaviour
{
    private const float StackFullPopDuration = 0.5f;

    /// <summary>The parent of the column points on the keeper's back (scene data).</summary>
    public Transform? stackPointParent;

    /// <summary>The height between two meals of a column (scene data).</summary>
    public float stackOffSetIncrease;

    /// <summary>The message that the back is full, hidden normally (scene data).</summary>
    public Text? stackFullText;

    private readonly Stack<Meal> _stacks = new();
    private PointTransform[] _playerStackPoints = [];
    private int _minusStack;
    private int _stackCount;
    private int _capacityForEachTower = 1;
    private int _stackPointCount = 1;
    private int _stackPointIndex;
    private UserAttributes? _userAttributes;
    private int _addedStackPointCount;

    // The columns the capacity upgrade gives, and the columns the running boost asks for.
    private int _upgradeStackPointCount = 1;
    private int _boostStackPointCount;

    private UserPlayer? _userPlayer;
    private readonly Action _onUserDead;
    private readonly Action _hideStackFull;

    public UserStackManager()
    {
        _onUserDead = OnUserDead;
        _hideStackFull = HideStackFull;
    }

    /// <summary>Meals per column.</summary>
    public int CapacityForEachTower => _capacityForEachTower;

    /// <summary>Columns in use.</summary>
    public int StackPointCount => _stackPointCount;

    /// <summary>Columns the boost added on top of the upgrade.</summary>
    public int AddedStackPointCount => _addedStackPointCount;

    /// <summary>How many meals the back holds.</summary>
    public int Capacity => _capacityForEachTower * _stackPointCount;

    /// <summary>The column points on the back, in fill order.</summary>
    public IReadOnlyList<PointTransform> PlayerStackPoints => _playerStackPoints;

    /// <summary>Meals thrown at the last death.</summary>
    public int LastDeathMealCount => _minusStack;

    /// <summary>Whether the back has room for one more meal; when it has not, the stack-full message pops in (once
    /// while it is showing).</summary>
    public bool CanTakeStack()
    {
        FindStackPoints();
        if (_capacityForEachTower * _stackPointCount - _stackCount > 0)
        {
            return true;
        }

        ShowStackFull();
        return false;
    }

    /// <summary>Reserves the next slot on the back for <paramref name="stack"/> and returns a marker standing in it.</summary>
    public Transform GetStackPointFromPlayer(Meal stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        FindStackPoints();
        if (_playerStackPoints.Length == 0)
        {
            throw new InvalidOperationException($"The keeper '{name}' has no stack column points to carry meals on.");
        }

        var columnIndex = Math.Min(_stackPointIndex, _playerStackPoints.Length - 1);
        var column = _playerStackPoints[columnIndex].transform;
        var height = _stackCount - columnIndex * _capacityForEachTower;
        var marker = StackMarker.Create(column, height, stackOffSetIncrease);
        _stacks.Push(stack);
        _stackCount++;
        _stackPointIndex = _stackCount / _capacityForEachTower;
        return marker;
    }

    /// <summary>Gives up the top carried meal (the one picked up last), stopped where it is, so that whoever takes it
    /// can throw it on; none when nothing is carried. The back's count and next slot follow at once.</summary>
    public Meal? GiveTopMeal()
    {
        if (!_stacks.TryPop(out var meal))
        {
            return null;
        }

        _stackCount--;
        _stackPointIndex = _stackCount / _capacityForEachTower;

        // A meal given up while still jumping onto the back sets off from where it is.
        meal.StopMoving();
        return meal;
    }

    /// <summary>Hands the top carried meal to the tank owning <paramref name="stackPointManager"/>, which jumps it into its
    /// columns; <paramref name="onStacked"/> runs when it has landed. Nothing happens when nothing is carried.</summary>
    public void ThrowStacks(StackPointManager stackPointManager, Action? onStacked)
    {
        ArgumentNullException.ThrowIfNull(stackPointManager);
        if (stackPointManager.stackPoints.Length > 0 && GiveTopMeal() is { } meal)
        {
            stackPointManager.TakeIn(meal, onStacked);
        }
    }

    /// <summary>Meals carried, those still jumping onto the back included.</summary>
    public int GetStackCount() => _stackCount;

    /// <summary>Adds <paramref name="value"/> to the carried count (scene data may bind it; the game does not).</summary>
    public void ChangeStackCount(int value)
    {
        _stackCount += value;
        _stackPointIndex = _stackCount / _capacityForEachTower;
    }

    /// <summary>The capacity upgrade: capacity level L (passed as L − 1) uses L columns, if the back has that many.</summary>
    public void SetStackCapacity(int level)
    {
        FindStackPoints();
        if (level >= 0 && level < _playerStackPoints.Length)
        {
            _upgradeStackPointCount = level + 1;
            ApplyStackPointCount();
        }
    }

    /// <summary>The capacity boost: <paramref name="amount"/> columns (truncated) on top of the upgrade, as many as fit.</summary>
    public void SetStackMultiply(float amount)
    {
        FindStackPoints();
        _boostStackPointCount = Math.Max(0, (int)amount);
        ApplyStackPointCount();
    }

    /// <summary>The capacity boost ended: the columns it added go again.</summary>
    public void ResetStackMultiply()
    {
        Log.Info("stackPoint minus");
        _boostStackPointCount = 0;
        ApplyStackPointCount();
    }

    /// <summary>The keeper died: a carried load is lost, part of it thrown around the body with a few coins.</summary>
    /// <remarks>No more meals are thrown than were carried, so dying never makes meals.</remarks>
    public void OnUserDead()
    {
        if (_stackCount <= 0)
        {
            return;
        }

        _minusStack = Math.Min(_userAttributes?.stackThrowCountOnDead ?? 0, _stackCount);
        if (_userPlayer?.GetComponentInChildren<MealAndCoinThrower>() is { } thrower)
        {
            thrower.SetMealAndCoinSettings(_minusStack, _userAttributes?.moneyThrowCount ?? 0);
            thrower.ThrowMeal();
            thrower.ThrowCoin();
        }

        while (_stacks.TryPop(out var meal))
        {
            meal.Discard();
            _stackCount--;
            _stackPointIndex = Math.Max(0, _stackCount) / _capacityForEachTower;
        }

        _stackCount = 0;
        _stackPointIndex = 0;
    }

    protected override void Awake()
    {
        _userPlayer = GetComponent<UserPlayer>();
        _userAttributes = _userPlayer?.userAttributes;
        if (_userAttributes is null)
        {
            Log.Error($"The keeper '{name}' carries meals without its tuning: one meal per column.");
        }

        _capacityForEachTower = Math.Max(1, _userAttributes?.stackCapacityForEachTower ?? 1);
        _minusStack = _userAttributes?.stackThrowCountOnDead ?? 0;
        FindStackPoints();
        ApplyStackPointCount();
    }

    protected override void Start() => FindStackPoints();

    protected override void OnEnable() => UserPlayer.OnUserDead += _onUserDead;

    protected override void OnDisable() => UserPlayer.OnUserDead -= _onUserDead;

    /// <summary>Takes the column points from <see cref="stackPointParent"/> (the parent first, then depth-first).</summary>
    /// <remarks>Looked for at creation, and again as long as none were found: a scene may hang the columns on the keeper
    /// after the keeper woke.</remarks>
    private void FindStackPoints()
    {
        if (_playerStackPoints.Length > 0 || stackPointParent is null)
        {
            return;
        }

        _playerStackPoints = stackPointParent.GetComponentsInChildren<PointTransform>();
        ApplyStackPointCount();
    }

    private void ApplyStackPointCount()
    {
        _stackPointCount = Math.Min(_upgradeStackPointCount + _boostStackPointCount, _playerStackPoints.Length);
        _addedStackPointCount = Math.Max(0, _stackPointCount - _upgradeStackPointCount);
    }

    private void ShowStackFull()
    {
        if (stackFullText is null)
        {
            return;
        }

        var label = stackFullText.sceneObject;
        if (label.activeSelf)
        {
            return;
        }

        label.SetActive(true);
        label.transform.localScale = Vector3.Zero;
        label.transform.DOScale(1f, StackFullPopDuration).OnComplete(_hideStackFull);
    }

    private void HideStackFull()
    {
        if (stackFullText is not null && stackFullText.Exists())
        {
            stackFullText.sceneObject.SetActive(false);
        }
    }
}
