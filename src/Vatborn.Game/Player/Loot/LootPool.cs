using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>The lab's spare loot: meals and coins that were picked up, eaten by a machine or lost wait here, switched
/// off, and the next kill throws them again instead of copying its templates anew. A lab of a few hundred kills then
/// makes each piece once, not one whole hierarchy per piece per kill.</summary>
/// <remarks>Every body's templates are built from the same models, so one meal pool and one coin pool serve them all:
/// the first template of each kind is copied once as the pool's own original (the bodies die, their templates with
/// them). A template under another name than the first is a different model and is copied fresh every time. The spares
/// wait under a switched-off holder in the lab and go with it when the lab unloads; the next lab starts a new holder.</remarks>
internal sealed class LootPool
{
    public const string HomeName = "SpareLoot";

    private static LootPool? s_current;

    private readonly Transform _home;
    private ComponentPool<Meal>? _meals;
    private string? _mealName;
    private ComponentPool<Currency>? _coins;
    private string? _coinName;

    private LootPool()
    {
        var home = new SceneObject(HomeName);
        home.SetActive(false);
        _home = home.transform;
    }

    /// <summary>The holder of the spares in the loaded lab (made when first asked for).</summary>
    public static LootPool Current
    {
        get
        {
            if (s_current is null || !s_current._home.Exists())
            {
                s_current = new LootPool();
            }

            return s_current;
        }
    }

    /// <summary>The spare meals waiting, and the meals the pool has made in all (the current lab's holder, none when
    /// nothing was thrown in it yet).</summary>
    internal static (int Idle, int Made) MealCounts
        => s_current?._meals is { } pool && s_current._home.Exists() ? (pool.IdleCount, pool.MadeCount) : (0, 0);

    /// <summary>The spare coins waiting, and the coins the pool has made in all.</summary>
    internal static (int Idle, int Made) CoinCounts
        => s_current?._coins is { } pool && s_current._home.Exists() ? (pool.IdleCount, pool.MadeCount) : (0, 0);

    /// <summary>A switched-off root meal to throw as a copy of <paramref name="template"/> would be: a spare one made
    /// fresh again, or a new copy.</summary>
    public Meal TakeMeal(Meal template)
    {
        var (meal, spares) = Take(ref _meals, ref _mealName, template);
        if (spares is not null)
        {
            meal.ReuseAs(template, spares);
        }

        return meal;
    }

    /// <summary>A switched-off root coin to throw as a copy of <paramref name="template"/> would be.</summary>
    public Currency TakeCoin(Currency template)
    {
        var (coin, spares) = Take(ref _coins, ref _coinName, template);
        if (spares is not null)
        {
            coin.ReuseAs(template, spares);
        }

        return coin;
    }

    internal static void Forget() => s_current = null;

    // A copy from the pool, with the pool, or a fresh copy of a template the pool is not for. A spare comes out
    // switched on under the holder; off again and at the top of the scene, it is where a fresh copy of a switched-off
    // template starts, and switching it on is left to the thrower as for a fresh one.
    private (T Copy, ComponentPool<T>? Spares) Take<T>(ref ComponentPool<T>? pool, ref string? poolName, T template)
        where T : Component
    {
        if (PoolFor(ref pool, ref poolName, template) is not { } spares)
        {
            return (EngineObject.Instantiate(template), null);
        }

        var copy = spares.Take();
        copy.sceneObject.SetActive(false);
        copy.transform.SetParent(null, false);
        return (copy, spares);
    }

    private ComponentPool<T>? PoolFor<T>(ref ComponentPool<T>? pool, ref string? poolName, T template)
        where T : Component
    {
        if (pool is null)
        {
            var original = EngineObject.Instantiate(template, _home);
            original.sceneObject.SetActive(false);

            // Copies of it are then named as copies of the template are.
            original.sceneObject.name = template.sceneObject.name;
            pool = new ComponentPool<T>(original, _home);
            poolName = template.sceneObject.name;
        }

        return string.Equals(poolName, template.sceneObject.name, StringComparison.Ordinal) ? pool : null;
    }
}
