using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Engine.Services;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Player;

/// <summary>Throws meals and coins out of a body that dies: copies of the two templates burst from the templates' place
/// all at once and land on the drop points in turn.</summary>
/// <remarks>In a lab with a navigation surface a drop point over ground the keeper cannot reach (in a wall, a pit, past
/// the outer walls) is passed over for the next one in turn: loot thrown there could never be picked up.</remarks>
public class MealAndCoinThrower : Behaviour
{
    /// <summary>A drop point this close to the walkable floor still counts as reachable: the surface keeps its agents
    /// half a metre off the walls, the keeper walks right up to them and picks up what lies within its reach.</summary>
    public const float LandingReach = 0.75f;

    /// <summary>The height of each throw.</summary>
    public float jumpPower = 10f;

    /// <summary>Seconds of each throw.</summary>
    public float jumpDuration = 0.5f;

    /// <summary>The meal template: a hidden child where the throws start (scene data).</summary>
    public Meal? mealOriginal;

    /// <summary>The coin template: a hidden child where the throws start, with a money <see cref="Currency"/> (scene data).</summary>
    public CoinJumper? coinOriginal;

    /// <summary>Where meals land, used in turn (scene data).</summary>
    public Transform[] dropPointsForMeal = [];

    /// <summary>Where coins land, used in turn (scene data).</summary>
    public Transform[] dropPointsForCoin = [];

    private int _mealCount = 5;
    private int _coinCount = 10;

    /// <summary>Meals per throw.</summary>
    public int MealCount => _mealCount;

    /// <summary>Coins per throw.</summary>
    public int CoinCount => _coinCount;

    /// <summary>Sets how many meals and coins the next throws send.</summary>
    public void SetMealAndCoinSettings(int mealCount, int coinCount)
    {
        _mealCount = mealCount;
        _coinCount = coinCount;
    }

    /// <summary>Throws the meals, then the coins.</summary>
    public void ThrowCoinAndMeal()
    {
        ThrowMeal();
        ThrowCoin();
    }

    /// <summary>Throws <see cref="MealCount"/> meals; none can be picked up before it lands.</summary>
    public void ThrowMeal()
    {
        if (mealOriginal is null || !HasPoints(dropPointsForMeal, _mealCount, "meal"))
        {
            return;
        }

        var surface = WalkableSurface();
        var index = 0;
        for (var i = 0; i < _mealCount; i++)
        {
            index = NextLanding(dropPointsForMeal, index, surface);
            var meal = Placed(LootPool.Current.TakeMeal(mealOriginal), mealOriginal);
            meal.Jump(dropPointsForMeal[index], jumpPower, jumpDuration, null);
            index = (index + 1) % dropPointsForMeal.Length;
        }
    }

    /// <summary>Throws <see cref="CoinCount"/> coins; each can be picked up from the moment it lands.</summary>
    public void ThrowCoin()
    {
        if (coinOriginal is null || !HasPoints(dropPointsForCoin, _coinCount, "coin"))
        {
            return;
        }

        var surface = WalkableSurface();
        var index = 0;
        for (var i = 0; i < _coinCount; i++)
        {
            index = NextLanding(dropPointsForCoin, index, surface);
            var coin = ThrownCoin(coinOriginal);
            var currency = coin.GetComponent<Currency>();
            LootLedger.Dropped(currency?.CurrencyType == CurrencyType.Chemical ? 0 : Currency.MoneyValue);
            coin.Throw(dropPointsForCoin[index], jumpPower, jumpDuration);
            index = (index + 1) % dropPointsForCoin.Length;
        }
    }

    /// <summary>Adds <paramref name="addScale"/> to both templates' local scale (a body shrunk for a split-off copy).</summary>
    public void AdjustThrowObjectsScales(Vector3 addScale)
    {
        if (mealOriginal is not null)
        {
            mealOriginal.transform.localScale += addScale;
        }

        if (coinOriginal is not null)
        {
            coinOriginal.transform.localScale += addScale;
        }
    }

    /// <summary>A root copy of the coin template, spare or new, placed and switched on (a template without a
    /// <see cref="Currency"/> is copied fresh: only pieces are kept spare).</summary>
    private static CoinJumper ThrownCoin(CoinJumper template)
    {
        if (template.GetComponent<Currency>() is not { } piece)
        {
            return Placed(Instantiate(template), template);
        }

        var coin = LootPool.Current.TakeCoin(piece).GetComponent<CoinJumper>()!;
        return Placed(coin, template);
    }

    /// <summary><paramref name="copy"/>, a switched-off root copy of <paramref name="template"/>, given the template's
    /// place and size in the world, facing the level's revival point, and switched on.</summary>
    private static T Placed<T>(T copy, Component template) where T : Component
    {
        var from = template.transform;
        var to = copy.transform;
        to.position = from.position;
        to.rotation = from.rotation;
        to.localScale = from.lossyScale;
        if (GameManager.InstanceOrNull?.levelInfo?.reAlivePoint is { } revival && revival.Exists())
        {
            to.LookAt(revival.position);
        }

        copy.sceneObject.SetActive(true);
        return copy;
    }

    private static NavSurface? WalkableSurface() => World.Current.GetSystem<NavigationWorld>()?.surface;

    /// <summary>The first drop point from <paramref name="index"/> on, in turn, that lies on or by the walkable floor;
    /// <paramref name="index"/> itself when there is no surface to judge by or no point qualifies.</summary>
    private static int NextLanding(Transform[] points, int index, NavSurface? surface)
    {
        if (surface is null)
        {
            return index;
        }

        for (var tried = 0; tried < points.Length; tried++)
        {
            var candidate = (index + tried) % points.Length;
            if (surface.SamplePosition(points[candidate].position, LandingReach, out _))
            {
                return candidate;
            }
        }

        return index;
    }

    private bool HasPoints(Transform[] points, int count, string what)
    {
        if (count <= 0)
        {
            return false;
        }

        if (points.Length > 0)
        {
            return true;
        }

        Log.Error($"{name} has no drop points for its {what}s.");
        return false;
    }
}
