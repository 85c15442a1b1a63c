/*
 * Checks the hand-over of meals from the keeper's back to a tank's columns through ThrowStacks,
 * which moves one meal per call. Carry loads the back, CarryRig.Tank builds the receiving columns,
 * and the world is stepped until the meals land. A column counts a meal twice over: GetStackCount
 * rises when the slot is taken, LandedCount when the meal has arrived. The last test loads the
 * back again after unloading, to check that the pile stays without gaps.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player.Stack;

/// <summary>The keeper hands meals to a tank from the top of its load, one per call, into the tank's columns in turn.</summary>
public class StackHandOverTests
{
    private static readonly Vector3 TankAt = new(-6f, CarryRig.Floor, 4f);

    /// <summary>
    /// Returns the meals in pick-up order, which the tests use to tell which one leaves first. The
    /// row is the z of the line of meals; the keeper ends at the origin with its load landed.
    /// </summary>
    private static List<Meal> Carry(CarryRig rig, int count, float row = 0f)
    {
        var meals = new List<Meal>();
        for (var i = 0; i < count; i++)
        {
            var meal = CarryRig.MealAt(5f + 3f * i, row);
            meals.Add(meal);
            rig.StepOnto(meal.transform.position);
        }

        rig.StandAt(Vector3.Zero);
        rig.World.Step(0.5f);
        return meals;
    }

    [Fact]
    public void The_last_meal_picked_up_goes_first_and_lands_in_the_column_s_next_slot_before_its_callback_runs()
    {
        using var rig = new CarryRig(perColumn: 4, columns: 1);
        var meals = Carry(rig, 3);
        var tank = CarryRig.Tank(1, TankAt);
        var column = tank.stackPoints[0];
        var landings = 0;

        rig.Stack.ThrowStacks(tank, () => landings++);
        rig.Stack.ThrowStacks(tank, () => landings++);

        // The slots are taken at once, the meals land later.
        Assert.Equal(1, rig.Stack.GetStackCount());
        Assert.Equal(2, column.GetStackCount);
        // IsStackHere stays false although two slots are taken, so a machine asking for a meal is
        // not offered one that is still in the air.
        Assert.False(column.IsStackHere());
        Assert.Equal(0, landings);

        rig.World.Step(MealModel.JumpDuration + 0.05f);
        Assert.Equal(2, landings);
        Assert.Equal(2, column.LandedCount);
        for (var slot = 0; slot < 2; slot++)
        {
            // The top of the load goes first: slot 0 holds meals[2] and slot 1 holds meals[1]. The
            // step of 0.3 is the tank's own offset, not the 0.25 of the back.
            var meal = meals[2 - slot];
            Assert.Null(meal.transform.parent);
            var expected = column.transform.position + new Vector3(0f, slot * 0.3f, 0f);
            Assert.True(Vector3.Distance(expected, meal.transform.position) < 1e-3f, $"slot {slot} holds its meal at {meal.transform.position}");
        }

        Assert.Same(meals[0].transform.parent, rig.Back);
        Assert.Equal(0, CarryRig.MarkersLeft());
    }

    [Fact]
    public void A_three_column_tank_takes_meals_into_columns_0_1_2_0_1_across_separate_visits()
    {
        using var rig = new CarryRig(perColumn: 3, columns: 1);
        var tank = CarryRig.Tank(3, TankAt);

        // The first visit puts one meal in each column, and the two meals of the second go to
        // columns 0 and 1, giving 2, 2 and 1.
        Carry(rig, 3);
        for (var i = 0; i < 3; i++)
        {
            rig.Stack.ThrowStacks(tank, null);
        }

        rig.World.Step(0.5f);
        Carry(rig, 2);
        rig.Stack.ThrowStacks(tank, null);
        rig.Stack.ThrowStacks(tank, null);
        rig.World.Step(0.5f);

        Assert.Equal([2, 2, 1], tank.stackPoints.Select(c => c.LandedCount));
        Assert.Equal(0, rig.Stack.GetStackCount());
    }

    [Fact]
    public void A_meal_taken_while_still_jumping_onto_the_back_flies_on_to_the_tank_and_leaves_no_placeholder()
    {
        using var rig = new CarryRig();
        var tank = CarryRig.Tank(1, TankAt);
        var meal = CarryRig.MealAt(5f, 0f);
        rig.StepOnto(meal.transform.position);
        Assert.Equal(1, rig.Stack.GetStackCount());

        var landed = false;
        // Called before the jump onto the back is over. The meal already counts as carried, so it
        // can be handed on; the tank jump must replace the first one, or the meal would end up on
        // the back and its marker might remain.
        rig.Stack.ThrowStacks(tank, () => landed = true);
        rig.World.Step(MealModel.JumpDuration + 0.05f);

        Assert.True(landed);
        Assert.Null(meal.transform.parent);
        Assert.True(Vector3.Distance(tank.stackPoints[0].transform.position, meal.transform.position) < 1e-3f);
        Assert.Equal(0, CarryRig.MarkersLeft());
    }

    [Fact]
    public void Nothing_carried_hands_nothing_over()
    {
        using var rig = new CarryRig();
        var tank = CarryRig.Tank(2, TankAt);
        var called = false;

        // With an empty back the call must take no slot in the tank: a slot reserved for a meal
        // that never comes would leave a gap, and the callback would report a landing that did not
        // happen.
        rig.Stack.ThrowStacks(tank, () => called = true);
        rig.World.Step(0.5f);

        Assert.False(called);
        Assert.Equal(0, rig.Stack.GetStackCount());
        Assert.All(tank.stackPoints, c => Assert.Equal(0, c.GetStackCount));
    }

    /// <summary>Meals picked up after some were handed over fill the back from the lowest free slot on: the pile stays
    /// packed whatever the tank did with the others.</summary>
    /// <param name="slots">The (column, height) of each meal picked up again, flattened.</param>
    [Theory]
    [InlineData(3, 2, 4, 2, new[] { 0, 2, 1, 0 })]
    [InlineData(3, 2, 6, 4, new[] { 0, 2, 1, 0, 1, 1 })]
    [InlineData(3, 2, 5, 1, new[] { 1, 1, 1, 2 })]
    [InlineData(2, 3, 5, 5, new[] { 0, 0, 0, 1, 1, 0 })]
    public void Meals_picked_up_after_unloading_into_a_two_column_tank_go_to_the_lowest_free_slots(int perColumn, int columns, int carried, int handed, int[] slots)
    {
        using var rig = new CarryRig(perColumn, columns);
        // Level L opens L + 1 columns, so this opens all the columns the back has.
        rig.Stack.SetStackCapacity(columns - 1);
        Carry(rig, carried);
        var tank = CarryRig.Tank(2, TankAt);
        for (var i = 0; i < handed; i++)
        {
            rig.Stack.ThrowStacks(tank, null);
        }

        rig.World.Step(0.5f);
        var again = Carry(rig, slots.Length / 2, row: 6f);

        Assert.Equal(carried - handed + again.Count, rig.Stack.GetStackCount());
        for (var k = 0; k < again.Count; k++)
        {
            // Places run through column 0 upwards, then column 1. In the first row 4 - 2 = 2 meals
            // remain, so the next places are 2 and 3; with three per column that is column 0
            // height 2, then column 1 height 0, written as 0, 2, 1, 0.
            var (column, height) = (slots[2 * k], slots[2 * k + 1]);
            var expected = rig.Column(column).localPosition + new Vector3(0f, height * CarryRig.OffSet, 0f);
            Assert.Same(rig.Back, again[k].transform.parent);
            Assert.True(Vector3.Distance(expected, again[k].transform.localPosition) < 1e-4f,
                $"meal {k} picked up again is at {again[k].transform.localPosition}, not column {column} height {height}");
        }

        Assert.Equal(handed, tank.stackPoints.Sum(c => c.LandedCount));
        Assert.Equal(0, CarryRig.MarkersLeft());
    }
}
