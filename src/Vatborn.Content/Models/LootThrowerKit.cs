using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Player;

namespace Vatborn.Content.Models;

/// <summary>Gives a loot thrower its templates and landing points: a hidden meal and a hidden coin at the throw origin
/// inside the body, and a ring of points on the floor around it, meals and coins taking turns around the ring.</summary>
public static class LootThrowerKit
{
    public const string LootName = "Loot";
    public const string MealTemplateName = "MealTemplate";
    public const string CoinTemplateName = "CoinTemplate";

    /// <summary>A low, quick arc: high enough to read as a burst, short enough to pick the loot up at once.</summary>
    public const float DefaultJumpPower = 2.5f;

    public const float DefaultJumpDuration = 0.6f;

    /// <summary>Equips <paramref name="thrower"/>: the templates at <paramref name="origin"/> and the points on a ring of
    /// <paramref name="dropRadius"/> at floor level, both in the space of <paramref name="body"/> (the actor's root,
    /// which stands on the floor and does not turn).</summary>
    public static MealAndCoinThrower Equip(MealAndCoinThrower thrower, Transform body, Vector3 origin, float dropRadius,
        int mealPoints = 5, int coinPoints = 5, float jumpPower = DefaultJumpPower, float jumpDuration = DefaultJumpDuration)
    {
        ArgumentNullException.ThrowIfNull(thrower);
        ArgumentNullException.ThrowIfNull(body);
        var loot = ModelKit.Empty(LootName, body, Vector3.Zero);

        var meal = MealModel.Build(loot, origin, MealTemplateName);
        meal.sceneObject.SetActive(false);
        var coin = CoinModel.Build(loot, origin, CoinTemplateName).GetComponent<CoinJumper>()!;
        coin.sceneObject.SetActive(false);

        thrower.mealOriginal = meal;
        thrower.coinOriginal = coin;
        thrower.jumpPower = jumpPower;
        thrower.jumpDuration = jumpDuration;
        thrower.dropPointsForMeal = Ring(loot, "MealDrop", mealPoints, dropRadius, 0f);
        thrower.dropPointsForCoin = Ring(loot, "CoinDrop", coinPoints, dropRadius * 0.85f, 0.5f);
        return thrower;
    }

    /// <summary><paramref name="count"/> points spread evenly round a circle, turned on by <paramref name="offset"/> of a
    /// step so that the meals' and the coins' points interleave.</summary>
    private static Transform[] Ring(Transform parent, string name, int count, float radius, float offset)
    {
        var points = new Transform[count];
        var step = MathF.Tau / Math.Max(1, count);
        var shift = offset * step;
        for (var i = 0; i < count; i++)
        {
            var angle = i * step + shift;
            points[i] = ModelKit.Empty(name + i, parent, new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius));
        }

        return points;
    }
}
