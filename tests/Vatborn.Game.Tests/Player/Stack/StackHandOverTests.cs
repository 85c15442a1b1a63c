using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player.Stack;

/// <summary>The keeper hands meals to a tank from the top of its load, one per call, into the tank's columns in turn.</summary>
public class StackHandOverTests
{
    private static readonly Vector3 TankAt = new(-6f, CarryRig.Floor, 4f);

    private static List<Meal> Carry(CarryRig rig, int count)
    {
        var meals = new List<Meal>();
        for (var i = 0; i < count; i++)
        {
            var meal = CarryRig.MealAt(5f + 3f * i, 0f);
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
        Assert.False(column.IsStackHere());
        Assert.Equal(0, landings);

        rig.World.Step(MealModel.JumpDuration + 0.05f);
        Assert.Equal(2, landings);
        Assert.Equal(2, column.LandedCount);
        for (var slot = 0; slot < 2; slot++)
        {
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

        rig.Stack.ThrowStacks(tank, () => called = true);
        rig.World.Step(0.5f);

        Assert.False(called);
        Assert.Equal(0, rig.Stack.GetStackCount());
        Assert.All(tank.stackPoints, c => Assert.Equal(0, c.GetStackCount));
    }
}
