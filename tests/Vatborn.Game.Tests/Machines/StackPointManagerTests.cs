/*
 * Checks how a tank hands out its columns, where a reserved slot stands and which meal leaves
 * first. A meal gets in by two steps, GetTargetPoint to reserve a slot and Push to land the meal,
 * and Fill runs both so that a test can start from known counts. A column's count rises with the
 * reservation, not with the landing, so a column can count a slot that holds no meal yet.
 */
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Machines;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Player.Stack;

namespace Vatborn.Game.Tests.Machines;

/// <summary>A tank's columns: reserving slots, rotating through the columns and taking meals out again.</summary>
public class StackPointManagerTests
{
    /// <summary>Lands meals straight in the columns: <paramref name="counts"/>[i] meals in column i.</summary>
    private static List<Meal>[] Fill(StackPointManager tank, params int[] counts)
    {
        var meals = new List<Meal>[counts.Length];
        for (var i = 0; i < counts.Length; i++)
        {
            meals[i] = [];
            for (var k = 0; k < counts[i]; k++)
            {
                var column = tank.stackPoints[i];
                // Reserving raises the column's count and Push does not raise it again, so a fill
                // of 2, 3, 3 gives counts of 2, 3, 3. The slot's marker object has no further use
                // here.
                EngineObject.Destroy(column.GetTargetPoint().sceneObject);
                var meal = CarryRig.MealAt(0f, 30f);
                tank.Push(meal, column);
                meals[i].Add(meal);
            }
        }

        return meals;
    }

    [Fact]
    public void Columns_come_in_turn_starting_with_the_first()
    {
        using var world = new GameTestWorld();
        var tank = CarryRig.Tank(3, Vector3.Zero);

        var order = Enumerable.Range(0, 7).Select(_ => Array.IndexOf(tank.stackPoints, tank.GetStackPoint())).ToArray();

        Assert.Equal([0, 1, 2, 0, 1, 2, 0], order);
    }

    [Fact]
    public void A_reserved_slot_stands_one_step_above_the_last_in_the_column_s_parent()
    {
        using var world = new GameTestWorld();
        var tank = CarryRig.Tank(2, new Vector3(3f, 0f, 1f), offSet: 0.4f);
        var column = tank.stackPoints[1];
        // Turning the column gives the identity check below its meaning: a slot that copied its
        // column's rotation would fail it.
        column.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var first = column.GetTargetPoint();
        var second = column.GetTargetPoint();

        Assert.Equal(2, column.GetStackCount);
        Assert.Same(column.transform.parent, second.parent);
        Assert.Equal(column.transform.localPosition, first.localPosition);
        Assert.Equal(column.transform.localPosition + new Vector3(0f, 0.4f, 0f), second.localPosition);
        Assert.Equal(Quaternion.Identity, second.localRotation);
        Assert.Null(second.sceneObject.GetComponent<StackPoint>());
    }

    [Fact]
    public void Remove_destroys_a_meal_of_the_fullest_column_the_first_of_equals()
    {
        using var world = new GameTestWorld();
        var tank = CarryRig.Tank(3, Vector3.Zero);
        // Columns 1 and 2 tie at three meals, so the first of them loses its top one, meals[1][2],
        // the last pushed.
        var meals = Fill(tank, 2, 3, 3);

        tank.Remove();
        world.Frame();

        Assert.Equal([2, 2, 3], tank.stackPoints.Select(c => c.GetStackCount));
        Assert.False(meals[1][2].Exists());
        Assert.True(meals[2][2].Exists());
    }

    [Fact]
    public void PullAllStacks_empties_every_column_into_one_stack_without_destroying_a_meal()
    {
        using var world = new GameTestWorld();
        var tank = CarryRig.Tank(2, Vector3.Zero);
        var meals = Fill(tank, 2, 1);

        var pulled = tank.PullAllStacks();
        // A frame passes before the meals are checked, so a destruction put off to the end of the
        // frame would show.
        world.Frame();

        // Column 0 top first, then column 1: the last one taken is on top.
        Assert.Equal([meals[1][0], meals[0][0], meals[0][1]], pulled.ToArray());
        Assert.All(tank.stackPoints, c => Assert.Equal(0, c.GetStackCount));
        Assert.All(pulled, m => Assert.True(m.Exists()));
    }

    [Fact]
    public void A_column_with_nothing_landed_gives_nothing_and_keeps_its_reserved_slots()
    {
        using var world = new GameTestWorld();
        var column = CarryRig.Tank(1, Vector3.Zero).stackPoints[0];
        // Reserved but not landed: the count is 1 with no meal to take, so both ways of removing
        // must leave the count alone.
        column.GetTargetPoint();

        Assert.Null(column.RemoveDontDestroy());
        column.Remove();

        Assert.Equal(1, column.GetStackCount);
        Assert.False(column.IsStackHere());
    }
}
