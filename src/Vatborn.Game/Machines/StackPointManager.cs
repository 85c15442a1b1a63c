using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.Machines;

/// <summary>The columns of meals of one tank: meals handed to the tank jump onto the columns in turn, and the machine
/// takes them out again.</summary>
/// <remarks>Whoever hands a meal over only gives it up (<see cref="UserStackManager.GiveTopMeal"/>); reserving the
/// slot, the jump and the landing are the tank's, so every feeder hands meals over the same way.</remarks>
public class StackPointManager : Behaviour
{
    /// <summary>The columns, in fill order.</summary>
    public StackPoint[] stackPoints = [];

    private int _index = -1;

    /// <summary>The next column in turn: 0, 1, 2, 0, …, carried on across visits.</summary>
    public StackPoint GetStackPoint()
    {
        _index++;
        if (_index >= stackPoints.Length)
        {
            _index = 0;
        }

        return stackPoints[_index];
    }

    /// <summary>Takes <paramref name="meal"/> in: the next column in turn reserves its top slot at once, the meal jumps
    /// there from wherever it is and, once it has landed, lies in the column as a root object;
    /// <paramref name="onStacked"/> runs then.</summary>
    public void TakeIn(Meal meal, Action? onStacked)
    {
        ArgumentNullException.ThrowIfNull(meal);
        var column = GetStackPoint();
        var marker = column.GetTargetPoint();
        meal.transform.SetParent(marker, true);
        meal.Jump(marker, () =>
        {
            meal.transform.localRotation = Quaternion.Identity;
            meal.transform.SetParent(null, true);
            column.PushStack(meal);
            onStacked?.Invoke();
            Destroy(marker.sceneObject);
        });
    }

    /// <summary>Puts a landed meal on <paramref name="stackPoint"/>.</summary>
    public void Push(Meal meal, StackPoint stackPoint)
    {
        ArgumentNullException.ThrowIfNull(stackPoint);
        stackPoint.PushStack(meal);
    }

    /// <summary>Empties every column without destroying the meals: column by column, each from the top, onto one new
    /// stack (the last meal taken is on top).</summary>
    public Stack<Meal> PullAllStacks()
    {
        var all = new Stack<Meal>();
        for (var i = 0; i < stackPoints.Length; i++)
        {
            var column = stackPoints[i];
            while (column.RemoveDontDestroy() is { } meal)
            {
                all.Push(meal);
            }
        }

        return all;
    }

    /// <summary>Destroys one meal of the fullest column (the first of equally full ones).</summary>
    public void Remove()
    {
        StackPoint? fullest = null;
        for (var i = 0; i < stackPoints.Length; i++)
        {
            if (fullest is null || stackPoints[i].GetStackCount > fullest.GetStackCount)
            {
                fullest = stackPoints[i];
            }
        }

        fullest?.Remove();
    }
}
