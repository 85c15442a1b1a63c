/*
 * Checks how the keeper's stack turns meals it touches into a packed load, and how upgrades and
 * boosts change the number of columns it may fill. Each test builds its own CarryRig. The pick-up
 * tests lay meals on the floor, move the keeper onto them with StepOnto, then step the world until
 * the jumps are over and positions can be compared. A meal takes its place in the count when it is
 * touched and reaches its slot only later, so counts may be read at once but positions may not.
 * The capacity tests call the stack's own methods and read back its column counts.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Player.Stack;

/// <summary>Meals walked over jump onto the keeper's back and fill its columns one after the other, up to the capacity.</summary>
public class StackCarryTests
{
    /// <summary>
    /// Seconds stepped after the last pick-up. It has to outlast the jump, because positions are
    /// then compared to within 1e-4 and no slot marker may be left.
    /// </summary>
    private const float Landed = 0.5f;

    /// <summary>Walks over <paramref name="count"/> meals one at a time, each in its own place, and lets them land.</summary>
    private static List<Meal> PickUp(CarryRig rig, int count)
    {
        var meals = new List<Meal>();
        for (var i = 0; i < count; i++)
        {
            // With 3 units between them (x = 5, 8, 11 and so on) one stop touches one meal, so the
            // order of the list is the order of pick-up.
            var meal = CarryRig.MealAt(5f + 3f * i, 0f);
            meals.Add(meal);
            rig.StepOnto(meal.transform.position);
        }

        rig.World.Step(Landed);
        return meals;
    }

    [Fact]
    public void Columns_fill_one_after_the_other_from_the_bottom_the_fourth_of_three_per_column_at_the_bottom_of_column_1()
    {
        using var rig = new CarryRig(perColumn: 3, columns: 3);
        // Level 2 opens all three columns, 9 places in all, so the seventh meal still finds room.
        rig.Stack.SetStackCapacity(2);
        var meals = PickUp(rig, 7);

        Assert.Equal(7, rig.Stack.GetStackCount());
        for (var k = 0; k < meals.Count; k++)
        {
            // Division gives the column and the remainder the height: meal 4 belongs in column 1,
            // one step up, at y = 0.6 + 0.25 = 0.85. Column and meal positions are both local to
            // Back, so they compare wherever the keeper stands.
            var column = rig.Column(k / 3);
            var expected = column.localPosition + new Vector3(0f, (k % 3) * CarryRig.OffSet, 0f);
            Assert.Same(rig.Back, meals[k].transform.parent);
            Assert.True(Vector3.Distance(expected, meals[k].transform.localPosition) < 1e-4f, $"meal {k} is at {meals[k].transform.localPosition}, not {expected}");
        }

        // Landed for good: no more a loose body on the floor, and the placeholders are gone.
        Assert.All(meals, m => Assert.True(m.IsTriggered && m.rig!.isKinematic && !m.GetComponent<Vatborn.Engine.Physics.Collider>()!.enabled));
        Assert.All(meals, m => Assert.Equal(Quaternion.Identity, m.transform.localRotation));
        Assert.Equal(0, CarryRig.MarkersLeft());
    }

    [Fact]
    public void The_landing_squash_springs_back_to_the_meal_s_size()
    {
        using var rig = new CarryRig();
        var meal = CarryRig.MealAt(5f, 0f);
        var size = meal.transform.localScale;
        rig.StepOnto(meal.transform.position);

        // Stops 0.1 s past the landing to catch the scale in mid-spring; once the spring has
        // settled the sizes would be equal again and the next check would fail.
        rig.World.Step(MealModel.JumpDuration + 0.1f);
        Assert.NotEqual(size, meal.transform.localScale);
        rig.World.Step(0.5f);
        Assert.True(Vector3.Distance(size, meal.transform.localScale) < 1e-4f);
    }

    [Fact]
    public void Meals_picked_up_in_the_same_step_take_one_slot_each()
    {
        using var rig = new CarryRig(perColumn: 3, columns: 2);
        var first = CarryRig.MealAt(5f, 0f);
        var second = CarryRig.MealAt(5.2f, 0.1f);

        rig.StepOnto(new Vector3(5.1f, 0f, 0f));
        Assert.Equal(2, rig.Stack.GetStackCount());
        rig.World.Step(Landed);

        // Sorted because the test does not fix which of the two is taken first. The heights must
        // be 0.6 and 0.85; two meals sharing a slot would give 0.6 twice.
        var heights = new[] { first.transform.localPosition.Y, second.transform.localPosition.Y }.Order().ToArray();
        Assert.Equal(CarryRig.ColumnY, heights[0], 4);
        Assert.Equal(CarryRig.ColumnY + CarryRig.OffSet, heights[1], 4);
    }

    [Fact]
    public void A_full_back_refuses_the_next_meal_and_pops_the_message_in_once_while_it_shows()
    {
        using var rig = new CarryRig(perColumn: 3, columns: 2);
        // Level 1 opens both columns, so six meals fill the back exactly and the message has had
        // no reason to show yet.
        rig.Stack.SetStackCapacity(1);
        PickUp(rig, 6);
        var label = rig.Labels.StackFull.sceneObject;
        Assert.False(label.activeSelf);

        var seventh = CarryRig.MealAt(40f, 0f);
        rig.StepOnto(seventh.transform.position);
        Assert.Equal(6, rig.Stack.GetStackCount());
        Assert.False(seventh.IsTriggered);
        Assert.Null(seventh.transform.parent);
        Assert.True(label.activeSelf);

        // Another refusal while it pops in does not start it again.
        rig.World.Step(0.2f);
        var grown = label.transform.localScale.X;
        Assert.True(grown > 0.2f, $"the message has grown only to {grown}");
        // CanTakeStack does more than answer: a refusal also shows the message, so this call acts
        // as another refused meal. A restart would put the scale back to 0, as the last lines
        // show, and the comparison with the earlier size would catch it.
        Assert.False(rig.Stack.CanTakeStack());
        rig.World.Frame();
        Assert.True(label.transform.localScale.X >= grown);

        // It hides when it has grown, and the next refusal pops it in again.
        rig.World.Step(0.35f);
        Assert.False(label.activeSelf);
        Assert.False(rig.Stack.CanTakeStack());
        Assert.True(label.activeSelf);
        Assert.Equal(0f, label.transform.localScale.X);
    }

    [Fact]
    public void Only_the_keeper_s_body_picks_a_meal_up_not_a_wider_volume_tagged_as_the_keeper()
    {
        using var rig = new CarryRig();
        var fight = new SceneObject("Fight") { tag = "Player" };
        fight.transform.SetParent(rig.Keeper.transform, false);
        var reach = fight.AddComponent<Vatborn.Engine.Physics.SphereCollider>();
        reach.isTrigger = true;
        reach.radius = 3f;
        // At 2.5 units the meal is inside the sphere's radius of 3 but well outside the body's
        // 0.45, so a pick-up here could only come from the sphere.
        var meal = CarryRig.MealAt(2.5f, 0f);

        rig.World.Step(0.1f);
        Assert.False(meal.IsTriggered);
        Assert.Equal(0, rig.Stack.GetStackCount());
    }

    [Fact]
    public void A_disabled_stack_picks_nothing_up()
    {
        using var rig = new CarryRig();
        rig.Stack.enabled = false;
        var meal = CarryRig.MealAt(5f, 0f);

        rig.StepOnto(meal.transform.position);

        Assert.False(meal.IsTriggered);
        Assert.Equal(0, rig.Stack.GetStackCount());
    }

    /// <summary>
    /// Levels count from zero: level 0 opens 1 column and level 2 opens 3. A level outside 0 to 2
    /// ends with a single column on this back, so level 3 gives a capacity of 4, not 12.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)] // the back has three points: a fourth level has no column to add
    [InlineData(-1, 1)]
    public void The_capacity_upgrade_level_L_uses_L_columns_where_the_back_has_them(int level, int columns)
    {
        using var rig = new CarryRig(perColumn: 4, columns: 3);
        rig.Stack.SetStackCapacity(level);

        Assert.Equal(columns, rig.Stack.StackPointCount);
        Assert.Equal(4 * columns, rig.Stack.Capacity);
    }

    /// <summary>
    /// The amount is cut down to whole columns, then limited to those still closed. At level 0 one
    /// of three is open, so 1.9 adds 1 and 5 adds only 2; at level 2 none is left to add. A
    /// negative amount takes no column away.
    /// </summary>
    [Theory]
    [InlineData(0, 1.9f, 1)]
    [InlineData(0, 2f, 2)]
    [InlineData(0, 5f, 2)] // no more than the back has points for
    [InlineData(2, 1f, 0)]
    [InlineData(1, -2f, 0)]
    public void The_capacity_boost_adds_whole_columns_up_to_the_back_s_points(int level, float amount, int added)
    {
        using var rig = new CarryRig(perColumn: 4, columns: 3);
        rig.Stack.SetStackCapacity(level);

        rig.Stack.SetStackMultiply(amount);

        Assert.Equal(added, rig.Stack.AddedStackPointCount);
        Assert.Equal(level + 1 + added, rig.Stack.StackPointCount);
        rig.Stack.ResetStackMultiply();
        Assert.Equal(level + 1, rig.Stack.StackPointCount);
        Assert.Equal(0, rig.Stack.AddedStackPointCount);
        // The log line is expected on every reset here, also in the rows where the boost added
        // nothing.
        Assert.Contains(rig.World.LogLines.Lines, l => l.Message == "stackPoint minus");
    }

    [Fact]
    public void An_upgrade_bought_during_the_boost_keeps_its_columns_when_the_boost_ends()
    {
        using var rig = new CarryRig(perColumn: 4, columns: 3);
        rig.Stack.SetStackCapacity(0);
        rig.Stack.SetStackMultiply(2f);
        Assert.Equal(3, rig.Stack.StackPointCount);

        // The back stays at three columns, but the upgrade now owns two of them, so the boost's
        // share drops from 2 to 1. If it stayed at 2, ending the boost would leave one column
        // instead of two.
        rig.Stack.SetStackCapacity(1);
        Assert.Equal(3, rig.Stack.StackPointCount);
        Assert.Equal(1, rig.Stack.AddedStackPointCount);

        rig.Stack.ResetStackMultiply();
        Assert.Equal(2, rig.Stack.StackPointCount);
    }

    [Fact]
    public void Meals_carried_beyond_a_shrunk_capacity_stay_on_the_back_and_no_more_are_taken()
    {
        using var rig = new CarryRig(perColumn: 2, columns: 3);
        rig.Stack.SetStackMultiply(1f);
        var meals = PickUp(rig, 4);
        // Ending the boost closes a column while four meals are carried. The count may therefore
        // exceed the capacity, and code that works out free places must allow for that.
        rig.Stack.ResetStackMultiply();

        Assert.Equal(4, rig.Stack.GetStackCount());
        Assert.All(meals, m => Assert.Same(rig.Back, m.transform.parent));
        var fifth = CarryRig.MealAt(40f, 0f);
        rig.StepOnto(fifth.transform.position);
        Assert.False(fifth.IsTriggered);
    }

    [Fact]
    public void Columns_hung_on_the_keeper_after_it_woke_are_found_all_the_same()
    {
        using var rig = new CarryRig(perColumn: 2, columns: 0);
        var late = new SceneObject("LateBack");
        late.transform.SetParent(rig.Keeper.transform, false);
        for (var i = 0; i < 2; i++)
        {
            var column = new SceneObject("Late" + i);
            column.transform.SetParent(late.transform, false);
            column.AddComponent<Vatborn.Game.Waves.PointTransform>();
        }

        // The new parent must be set before SetStackCapacity, which has to find the columns under
        // it: the rig was built with none, so points remembered from waking would give no
        // capacity.
        rig.Stack.stackPointParent = late.transform;
        rig.Stack.SetStackCapacity(1);

        Assert.Equal(2, rig.Stack.PlayerStackPoints.Count);
        Assert.Equal(4, rig.Stack.Capacity);
    }
}
