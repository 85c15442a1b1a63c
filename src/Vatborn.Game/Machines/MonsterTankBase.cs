using System.Globalization;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Game.Machines;

/// <summary>The tank of a meal-fed machine: meals jump from the keeper's back onto the tank's own columns, and the
/// label counts them as count/capacity ("3/8").</summary>
/// <remarks>The label is written when the counters are reset and whenever a line asks for it
/// (<see cref="SetTextCounter"/>), not by every landing meal.</remarks>
public class MonsterTankBase : StackTankBase
{
    protected StackPointManager StackPointManager = null!;

    protected int TankCounterForText;

    private readonly Action _onStackJumpDone;

    public MonsterTankBase()
    {
        _onStackJumpDone = OnStackJumpDone;
    }

    /// <summary>Meals that have landed in the tank since the last reset.</summary>
    public int LandedCount => TankCounterForText;

    /// <summary>The tank's columns of meals.</summary>
    public StackPointManager Columns => StackPointManager;

    protected override void Awake()
    {
        base.Awake();
        StackPointManager = Wiring.Required(GetComponentInChildren<StackPointManager>(includeInactive: true), this, "its columns (a StackPointManager below it)");
        if (StackPointManager.stackPoints.Length == 0)
        {
            throw new InvalidOperationException($"'{Wiring.PathOf(StackPointManager.transform)}' (StackPointManager) has no columns for the tank's meals.");
        }
    }

    /// <summary>The keeper gives up its top meal and the tank jumps it onto its next column; the sent count was raised
    /// for it already, and is given back when the keeper had none after all.</summary>
    protected override void ThrowStack()
    {
        if (UserPlayer?.UserStackManager.GiveTopMeal() is { } meal)
        {
            StackPointManager.TakeIn(meal, _onStackJumpDone);
            return;
        }

        TankCounter--;
    }

    protected override bool CheckUserStack() => GetStackCount() > 0;

    protected override int GetStackCount() => UserPlayer?.UserStackManager.GetStackCount() ?? 0;

    /// <summary>Empties both counters; the label reads 0/capacity.</summary>
    public override void ResetCounter()
    {
        TankCounterForText = 0;
        TankCounter = 0;
        if (stackCounterText is not null)
        {
            stackCounterText.text = "0/" + TankCapacity.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Rewrites the label from the counters: landed/capacity.</summary>
    public void SetTextCounter()
    {
        if (stackCounterText is not null)
        {
            stackCounterText.text = TankCounterForText.ToString(CultureInfo.InvariantCulture) + "/" + TankCapacity.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A meal sent by <see cref="StackTankBase.ThrowStack"/> has landed in a column.</summary>
    protected virtual void OnStackJumpDone() => TankCounterForText++;
}
