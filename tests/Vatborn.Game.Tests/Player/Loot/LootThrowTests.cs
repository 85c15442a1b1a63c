/*
 * Covers the loot a body throws: how many items, which points they land on, the arc they fly and
 * when they can be picked up. Body builds a thrower with hidden templates and rows of drop points,
 * a throw call launches copies, and stepping the world past the jump duration lands them. Thrown
 * then finds the copies by their lack of a parent, which sets them apart from the templates under
 * the body. The pickup tests place the keeper in the path or on the landing point and step time to
 * just before and just after the landing.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Physics;
using Vatborn.Game.Player;
using Vatborn.Game.Tests.Player.Stack;

namespace Vatborn.Game.Tests.Player.Loot;

/// <summary>A dying body throws copies of its meal and coin templates in arcs onto its drop points, in turn.</summary>
public class LootThrowTests
{
    private static readonly Vector3 BodyAt = new(8f, CarryRig.Floor, 6f);
    private static readonly Vector3 Origin = new(0f, 1.5f, 0f);

    /// <summary>A body at <see cref="BodyAt"/> scaled by <paramref name="scale"/>, with hidden templates at the throw
    /// origin and drop points in a row in front of it.</summary>
    internal static MealAndCoinThrower Body(int mealPoints, int coinPoints, float scale = 1f) => Body(mealPoints, coinPoints, BodyAt, scale);

    /// <summary>The same body standing at <paramref name="at"/>.</summary>
    internal static MealAndCoinThrower Body(int mealPoints, int coinPoints, Vector3 at, float scale = 1f)
    {
        var body = new SceneObject("Enemy");
        body.transform.position = at;
        body.transform.localScale = new Vector3(scale);
        var thrower = body.AddComponent<MealAndCoinThrower>();
        var meal = MealModel.Build(body.transform, Origin, "MealTemplate");
        meal.sceneObject.SetActive(false);
        var coin = CoinModel.Build(body.transform, Origin, "CoinTemplate");
        coin.sceneObject.SetActive(false);
        thrower.mealOriginal = meal;
        thrower.coinOriginal = coin.GetComponent<CoinJumper>();
        // Divided by the scale so that the row stays 2 m from the body in world units: at 1.6 the
        // local offset is 1.25, and 1.25 * 1.6 = 2. Meals land on the +Z side and coins on the -Z
        // side.
        thrower.dropPointsForMeal = Points(body.transform, "MealDrop", mealPoints, 2f / scale);
        thrower.dropPointsForCoin = Points(body.transform, "CoinDrop", coinPoints, -2f / scale);
        return thrower;
    }

    private static Transform[] Points(Transform body, string name, int count, float z)
    {
        var points = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            // Three points sit at X -1.5, 0 and 1.5. A single point therefore lies at -1.5, not in
            // the middle. Unlike Z, this spacing grows with the body's scale.
            points[i] = ModelKit.Empty(name + i, body, new Vector3((i - 1) * 1.5f, 0f, z));
        }

        return points;
    }

    /// <summary>
    /// The templates are children of the body, so asking for root objects leaves them out. A copy
    /// that gets a parent would drop out of the result too.
    /// </summary>
    internal static T[] Thrown<T>() where T : Component
        => EngineObject.FindObjectsOfType<T>().Where(c => c.transform.parent is null).ToArray();

    /// <summary>
    /// Counts the items within a millimetre of the point, so an item still in flight is not taken
    /// for a landed one.
    /// </summary>
    private static int LandedOn(Transform point, IEnumerable<Component> items)
        => items.Count(i => Vector3.Distance(i.transform.position, point.position) < 1e-3f);

    [Fact]
    public void With_its_defaults_a_thrower_throws_5_meals_and_10_coins_and_3_coin_points_take_4_3_3()
    {
        using var rig = new CarryRig();
        var thrower = Body(mealPoints: 2, coinPoints: 3);
        Assert.Equal((10f, 0.5f), (thrower.jumpPower, thrower.jumpDuration));

        thrower.ThrowCoinAndMeal();
        // 0.1 s longer than the default jump of 0.5 s, so everything has landed.
        rig.World.Step(0.6f);

        var meals = Thrown<Meal>();
        var coins = Thrown<Currency>();
        Assert.Equal(5, meals.Length);
        Assert.Equal(10, coins.Length);
        // Points are used in turn: five meals over two points go 0, 1, 0, 1, 0, which gives 3 and
        // 2. Ten coins over three points give 4, 3 and 3.
        Assert.Equal([3, 2], thrower.dropPointsForMeal.Select(p => LandedOn(p, meals)));
        Assert.Equal([4, 3, 3], thrower.dropPointsForCoin.Select(p => LandedOn(p, coins)));
        Assert.Equal(10 * Currency.MoneyValue, LootLedger.MoneyDropped);
    }

    [Fact]
    public void In_a_lab_with_a_walkable_floor_a_drop_point_inside_a_wall_is_passed_over_for_the_next_in_turn()
    {
        using var rig = new CarryRig();
        var floor = new SceneObject("NavFloor").AddComponent<NavWalkableArea>();
        floor.center = BodyAt;
        floor.size = new Vector2(20f, 20f);
        // A wall over the first coin point (1.5 m left of the body, 2 m toward the camera), the others clear of it.
        var wall = new SceneObject("Wall");
        wall.transform.position = BodyAt + new Vector3(-1.5f, 1f, -2f);
        // Two metres wide around X -1.5, the wall ends at -0.5 relative to the body, which leaves
        // the second point, at 0, outside it.
        wall.transform.localScale = new Vector3(2f, 2f, 2f);
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<NavObstacle>();
        var thrower = Body(mealPoints: 2, coinPoints: 3);

        thrower.ThrowCoinAndMeal();
        rig.World.Step(0.6f);

        Assert.Equal([3, 2], thrower.dropPointsForMeal.Select(p => LandedOn(p, Thrown<Meal>())));
        // The blocked point loses its turns but no coin is lost: the ten are shared by the other
        // two points.
        Assert.Equal([0, 5, 5], thrower.dropPointsForCoin.Select(p => LandedOn(p, Thrown<Currency>())));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void A_count_of_zero_throws_nothing_of_that_kind(int meals, int coins)
    {
        using var rig = new CarryRig();
        var thrower = Body(2, 2);
        thrower.SetMealAndCoinSettings(meals, coins);

        thrower.ThrowMeal();
        thrower.ThrowCoin();
        // One frame is enough, because the copies are counted wherever they are and need not have
        // landed.
        rig.World.Frame();

        Assert.Equal(meals, Thrown<Meal>().Length);
        Assert.Equal(coins, Thrown<Currency>().Length);
    }

    [Fact]
    public void Each_throw_arcs_up_by_the_jump_power_and_lands_on_its_point_when_the_jump_ends()
    {
        using var rig = new CarryRig();
        var thrower = Body(1, 1);
        thrower.jumpPower = 3f;
        thrower.jumpDuration = 0.6f;
        thrower.SetMealAndCoinSettings(1, 1);
        var start = thrower.mealOriginal!.transform.position;
        var end = thrower.dropPointsForMeal[0].position;

        thrower.ThrowMeal();
        var meal = Thrown<Meal>().Single();
        var highest = float.MinValue;
        var frames = (int)MathF.Round(0.6f / rig.World.FrameSeconds);
        // Stops short of the landing, so the meal is in the air on each pass: at 60 frames a
        // second the jump takes 36 frames and the loop steps 34.
        for (var f = 1; f < frames - 1; f++)
        {
            rig.World.Frame();
            var p = meal.transform.position;
            // The share of the horizontal distance covered so far, from 0 at the template to 1 at
            // the drop point.
            var t = new Vector2(p.X - start.X, p.Z - start.Z).Length() / new Vector2(end.X - start.X, end.Z - start.Z).Length();
            var line = start.Y + (end.Y - start.Y) * t;
            // Height is measured against the straight line from start to end, not against the
            // floor. Halfway, the line is 0.75 above the floor, so a jump power of 3 puts the meal
            // at about 3.75.
            highest = Math.Max(highest, p.Y - line);
            Assert.False(meal.CanCollect, "a flying meal can be picked up");
        }

        // The lower bound leaves room for the peak falling between two frames.
        Assert.InRange(highest, 2.9f, 3.01f);
        rig.World.Step(0.05f);
        Assert.True(Vector3.Distance(end, meal.transform.position) < 1e-3f);
        Assert.True(meal.CanCollect);
    }

    [Fact]
    public void Copies_are_root_objects_of_the_template_s_world_size_facing_the_revival_point_and_outlive_the_body()
    {
        using var rig = new CarryRig();
        var thrower = Body(1, 1, scale: 1.6f);
        thrower.SetMealAndCoinSettings(1, 1);

        thrower.ThrowMeal();
        thrower.ThrowCoin();
        // The body goes before a single frame has passed, so the whole flight has to run without
        // it.
        EngineObject.Destroy(thrower.sceneObject);
        rig.World.Step(0.6f);

        var items = new Component[] { Thrown<Meal>().Single(), Thrown<Currency>().Single() };
        foreach (var item in items)
        {
            Assert.True(item.Exists());
            Assert.True(Vector3.Distance(new Vector3(1.6f), item.transform.localScale) < 1e-4f);
            Assert.True(item.sceneObject.activeSelf);
            // The direction is taken from the throw origin, which lies 1.5 * 1.6 = 2.4 above the
            // body's position, and not from the landing point. An item must keep the facing it had
            // at the start.
            var toRevival = Vector3.Normalize(CarryRig.RevivalPoint - (BodyAt + Origin * 1.6f));
            Assert.True(Vector3.Dot(toRevival, item.transform.forward) > 0.999f, $"{item.name} faces {item.transform.forward}");
        }
    }

    [Fact]
    public void A_coin_cannot_be_picked_up_in_flight_and_a_keeper_waiting_where_it_lands_gets_it_at_once()
    {
        using var rig = new CarryRig(screens: true);
        var thrower = Body(1, 1);
        // Low enough that the coin passes through the keeper's body on its way.
        thrower.jumpPower = 0.3f;
        thrower.jumpDuration = 1f;
        thrower.SetMealAndCoinSettings(0, 1);
        var landing = thrower.dropPointsForCoin[0].position;

        thrower.ThrowCoin();
        var coin = Thrown<Currency>().Single();

        // Walk into the coin's path while it flies: it stays in the air, not collected.
        rig.World.Step(0.5f);
        rig.StandAt(coin.transform.position);
        rig.World.Step(0.1f);
        Assert.False(coin.IsCollected);
        rig.StandAt(landing);
        // Brings the flight to 0.95 s of its 1 s, with the keeper already on the landing point.
        // The next step passes the landing at 1.05 s.
        rig.World.Step(0.35f);
        Assert.False(coin.IsCollected);

        rig.World.Step(0.1f);
        Assert.True(coin.IsCollected);
        Assert.False(coin.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_meal_thrown_onto_the_waiting_keeper_is_picked_up_when_it_lands()
    {
        using var rig = new CarryRig();
        var thrower = Body(1, 1);
        thrower.jumpPower = 2f;
        thrower.jumpDuration = 0.6f;
        thrower.SetMealAndCoinSettings(1, 0);
        // The keeper stands there before the throw, so it does not walk into the meal after the
        // landing. The landing itself has to lead to the pickup.
        rig.StandAt(thrower.dropPointsForMeal[0].position);
        rig.World.Step(0.1f);

        thrower.ThrowMeal();
        var meal = Thrown<Meal>().Single();
        rig.World.Step(0.5f);
        Assert.False(meal.IsTriggered);

        rig.World.Step(0.15f);
        Assert.True(meal.IsTriggered);
        Assert.Equal(1, rig.Stack.GetStackCount());
    }

    [Fact]
    public void Shrinking_a_body_s_loot_adds_to_both_templates_scale()
    {
        using var rig = new CarryRig();
        var thrower = Body(1, 1);

        // The vector is added, not multiplied: 1 + (-0.4) = 0.6.
        thrower.AdjustThrowObjectsScales(new Vector3(-0.4f));

        Assert.Equal(new Vector3(0.6f), thrower.mealOriginal!.transform.localScale);
        Assert.Equal(new Vector3(0.6f), thrower.coinOriginal!.transform.localScale);
    }

    [Fact]
    public void A_thrower_without_drop_points_throws_nothing_and_says_so()
    {
        using var rig = new CarryRig();
        var thrower = Body(0, 0);

        thrower.ThrowMeal();
        thrower.ThrowCoin();

        Assert.Empty(Thrown<Meal>());
        Assert.Empty(Thrown<Currency>());
        // One error for each throw call, not one for each item: the default counts of 5 and 10
        // still stand, yet two lines are expected.
        Assert.Equal(2, rig.World.LogLines.Lines.Count(l => l.Level == Vatborn.Engine.Services.LogLevel.Error && l.Message.Contains("drop points", StringComparison.Ordinal)));
    }
}
