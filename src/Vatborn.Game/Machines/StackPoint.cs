using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.Machines;

/// <summary>One column of meals in a tank. A slot is reserved when a meal sets off towards it and filled when it lands.</summary>
public class StackPoint : Behaviour
{
    /// <summary>The height between two meals of this column.</summary>
    public float stackOffSetIncrease;

    private readonly Stack<Meal> _stacks = new();
    private int _stackCount;

    /// <summary>Slots in use, those reserved for meals still in the air included.</summary>
    public int GetStackCount => _stackCount;

    /// <summary>Meals that have landed in this column.</summary>
    public int LandedCount => _stacks.Count;

    /// <summary>Reserves the next slot and returns a marker standing in it (the caller destroys the marker).</summary>
    public Transform GetTargetPoint()
    {
        var marker = StackMarker.Create(transform, _stackCount, stackOffSetIncrease);
        _stackCount++;
        return marker;
    }

    /// <summary>Puts a landed meal on top of the column (its slot was reserved already).</summary>
    public void PushStack(Meal meal) => _stacks.Push(meal);

    /// <summary>Takes the top meal away and uses it up; a column with nothing landed is left as it is.</summary>
    public void Remove()
    {
        if (_stacks.TryPop(out var meal))
        {
            _stackCount--;
            meal.Discard();
        }
    }

    /// <summary>Takes the top meal away and returns it; none when nothing has landed.</summary>
    public Meal? RemoveDontDestroy()
    {
        if (!_stacks.TryPop(out var meal))
        {
            return null;
        }

        _stackCount--;
        return meal;
    }

    /// <summary>Whether a landed meal is in this column.</summary>
    public bool IsStackHere() => _stacks.Count > 0;
}
