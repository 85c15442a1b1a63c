/*
 * Checks what the keeper's death does to its load: the back is emptied and a limited number of
 * meals, with some coins, is thrown into the scene. The tests load the back through Carry, raise
 * the death with FireDeadAction, then step the world before counting what is left. Since carried
 * meals are lost, the meals counted afterwards are the thrown ones. The rig's throwCountOnDead and
 * moneyThrowCount set the limits, and a zero keeps thrown pieces out of the count.
 */
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player.Stack;

/// <summary>At death the carried load is lost; part of it, and a few coins, are thrown around the body.</summary>
public class StackDeathDropTests
{
    private static int Count<T>() where T : class => EngineObject.FindObjectsOfType<T>().Length;

    /// <summary>
    /// Picks up meals along a row starting at firstX, then moves the keeper away and gives the last
    /// jumps 0.5 s to land, so the death that follows meets a settled load.
    /// </summary>
    private static void Carry(CarryRig rig, int count, float firstX = 5f)
    {
        for (var i = 0; i < count; i++)
        {
            rig.StepOnto(CarryRig.MealAt(firstX + 3f * i, 0f).transform.position);
        }

        rig.StandAt(new System.Numerics.Vector3(-10f, 0f, 10f));
        rig.World.Step(0.5f);
    }

    /// <summary>
    /// The rig's default settings ask for 4 meals and 4 coins, so the zeros come from the empty
    /// back and not from the limits.
    /// </summary>
    [Fact]
    public void Death_with_nothing_carried_throws_nothing_and_changes_nothing()
    {
        using var rig = new CarryRig();

        rig.Player.FireDeadAction();
        rig.World.Step(1f);

        Assert.Equal(0, Count<Meal>());
        Assert.Equal(0, Count<Currency>());
        Assert.Equal(0, rig.Stack.GetStackCount());
    }

    /// <summary>
    /// Meals thrown are the smaller of carried and throwOnDead: 6 and 4 give 4, 2 and 4 give 2. The
    /// coins do not follow that number: 3 fall even when no meal is thrown.
    /// </summary>
    [Theory]
    [InlineData(6, 4, 4)]
    [InlineData(2, 4, 2)] // never more meals than were carried
    [InlineData(3, 0, 0)]
    public void Death_with_meals_empties_the_back_and_throws_meals_and_the_death_coins(int carried, int throwOnDead, int thrown)
    {
        using var rig = new CarryRig(perColumn: 3, columns: 3, throwCountOnDead: throwOnDead, moneyThrowCount: 3);
        rig.Stack.SetStackCapacity(2);
        Carry(rig, carried);
        Assert.Equal(carried, rig.Stack.GetStackCount());

        rig.Player.FireDeadAction();
        rig.World.Step(1f);

        Assert.Equal(0, rig.Stack.GetStackCount());
        Assert.Empty(rig.Back.GetComponentsInChildren<Meal>());
        Assert.Equal(thrown, Count<Meal>());
        Assert.Equal(3, Count<Currency>());
        Assert.All(EngineObject.FindObjectsOfType<Meal>(), m => Assert.Null(m.transform.parent));
    }

    [Fact]
    public void A_switched_off_back_keeps_its_load_through_a_death_and_switched_on_it_drops_it_at_the_next()
    {
        using var rig = new CarryRig(perColumn: 3, columns: 3, throwCountOnDead: 0, moneyThrowCount: 0);
        rig.Stack.SetStackCapacity(2);
        Carry(rig, 3);

        // A disabled stack does not react to the death, so the load must survive it and still be
        // there for the next death once the stack is enabled again.
        rig.Stack.enabled = false;
        rig.Player.FireDeadAction();
        rig.World.Step(1f);
        Assert.Equal(3, rig.Stack.GetStackCount());
        Assert.Equal(3, rig.Back.GetComponentsInChildren<Meal>().Length);

        rig.Stack.enabled = true;
        rig.Player.FireDeadAction();
        rig.World.Step(1f);
        Assert.Equal(0, rig.Stack.GetStackCount());
        Assert.Empty(rig.Back.GetComponentsInChildren<Meal>());
    }

    [Fact]
    public void A_small_load_at_one_death_does_not_lower_what_a_later_death_throws()
    {
        using var rig = new CarryRig(perColumn: 3, columns: 3, throwCountOnDead: 4, moneyThrowCount: 0);
        rig.Stack.SetStackCapacity(2);
        Carry(rig, 1);
        rig.Player.FireDeadAction();
        rig.World.Step(1f);
        Assert.Equal(1, rig.Stack.LastDeathMealCount);
        // Clears the meal thrown by the first death, which would otherwise lie in the scene and
        // could add to the final count.
        foreach (var meal in EngineObject.FindObjectsOfType<Meal>())
        {
            EngineObject.Destroy(meal.sceneObject);
        }

        Carry(rig, 6, firstX: 40f);
        rig.Player.FireDeadAction();
        rig.World.Step(1f);

        // The first death throws min(1, 4) = 1 and the second min(6, 4) = 4. Had the first lowered
        // the setting itself to 1, the second would throw only one.
        Assert.Equal(4, rig.Stack.LastDeathMealCount);
        Assert.Equal(4, Count<Meal>());
    }

    [Fact]
    public void Meals_still_jumping_onto_the_back_at_death_are_lost_with_their_placeholders()
    {
        using var rig = new CarryRig(throwCountOnDead: 0, moneyThrowCount: 0);
        var meal = CarryRig.MealAt(5f, 0f);
        rig.StepOnto(meal.transform.position);
        // There is no wait for the landing here: the one marker shows that the meal is still in
        // the air when death comes.
        Assert.Equal(1, CarryRig.MarkersLeft());

        rig.Player.FireDeadAction();
        rig.World.Step(0.5f);

        Assert.False(meal.Exists());
        Assert.Equal(0, CarryRig.MarkersLeft());
        Assert.Equal(0, rig.Stack.GetStackCount());
    }
}
