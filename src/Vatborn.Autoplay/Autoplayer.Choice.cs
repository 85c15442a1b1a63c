using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Game.AI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // Loot this near a live enemy is left until the enemy is gone: walking into a fight for a coin costs health, and
    // the walk home to heal costs more than the coin.
    private const float SafeMetres = 7f;

    // The best goal in sight: away from a bomber about to blow, the healing ring when low, the arrow's lead and a
    // golden enemy, an enemy close by, between waves the loot lying about, a counter the wallet covers, else meals home
    // when the back is full (or nothing is left to pick up), else the nearest thing to pick up, else an enemy further off.
    private Intent Choose(in KeeperView view, Vector3 position)
    {
        // A bomber about to blow beside the keeper comes before everything, the healing ring too.
        var threat = BomberThreat(position);
        if (threat.Kind != AutoplayGoalKind.None)
        {
            return threat;
        }

        var heal = HealIntent(position);
        if (heal.Kind != AutoplayGoalKind.None)
        {
            return heal;
        }

        // Where the guide arrow leads, then a golden enemy in sight: both before the rest.
        var arrow = ArrowIntent(view, position);
        if (arrow.Kind == AutoplayGoalKind.Fight)
        {
            return arrow;
        }

        var golden = NearestGolden(view, position);
        if (golden.Kind != AutoplayGoalKind.None)
        {
            return golden;
        }

        if (arrow.Kind != AutoplayGoalKind.None)
        {
            return arrow;
        }

        var fight = NearestEnemy(view, position);
        if (fight.Kind != AutoplayGoalKind.None && fight.Distance <= NearEnemyMetres)
        {
            return fight;
        }

        // The chest leaves with the countdown and the pads sell what the panels are for: both before the counters.
        var upgrade = UpgradeIntent(view, position);
        if (upgrade.Kind != AutoplayGoalKind.None)
        {
            return upgrade;
        }

        // Between waves the last wave's loot lies out where it fell: sweep it up before anything else, or it piles up
        // by the gate wave after wave while the wallet stays low. A full back goes home first when a tank is nearer
        // than the loot, so the machines keep making monsters; else it takes the coins on the way and the meals wait.
        if (!AnyLiveEnemy())
        {
            var sweep = NearestPickUp(view, position);
            var home = !view.CanTakeMeal && view.Carried > 0 ? NearestTank(position) : default;
            if (home.Kind != AutoplayGoalKind.None && (sweep.Kind == AutoplayGoalKind.None || home.Distance < sweep.Distance))
            {
                return home;
            }

            if (sweep.Kind != AutoplayGoalKind.None)
            {
                return sweep;
            }
        }

        // Until the waves have begun, meals on the back are the small tank's first load: they go there before any
        // counter, or a walk across the lab to pay carries them past the other tanks, which take the few there are.
        if (view.Carried > 0 && AreWavesWaiting())
        {
            var firstLoad = NearestTank(position);
            if (firstLoad.Kind != AutoplayGoalKind.None)
            {
                return firstLoad;
            }
        }

        var pay = NearestCounter(view, position);
        if (pay.Kind != AutoplayGoalKind.None)
        {
            return pay;
        }

        // Meals go home in whole loads: while there is room on the back and a meal lying about, that comes first.
        if (view.Carried > 0 && (!view.CanTakeMeal || !HasMealInSight()))
        {
            var unload = NearestTank(position);
            if (unload.Kind != AutoplayGoalKind.None)
            {
                return unload;
            }
        }

        var chemistry = ChemistryIntent(view, position);
        if (chemistry.Kind != AutoplayGoalKind.None)
        {
            return chemistry;
        }

        var pickUp = NearestPickUp(view, position);
        if (pickUp.Kind != AutoplayGoalKind.None || fight.Kind != AutoplayGoalKind.None)
        {
            return pickUp.Kind != AutoplayGoalKind.None ? pickUp : fight;
        }

        if (IsHeldBackByHealth(view))
        {
            // Nothing to do but an enemy too strong for the health there is: top it up instead of standing about.
            _retreating = true;
            return HealIntent(position);
        }

        return default;
    }

    private Intent NearestCounter(in KeeperView view, Vector3 position)
    {
        // Three tiers, the nearest of the first tier that has one: what turns the chemical lab on, then everything else,
        // then more of the chemical lab (more workers and special machines wait until nothing else is affordable).
        var best = default(Intent);
        var first = default(Intent);
        var later = default(Intent);
        if (IsSavingForPassage())
        {
            return best;
        }

        var counters = _scan.Counters;
        for (var i = 0; i < counters.Count; i++)
        {
            var counter = counters[i];
            var volume = _scan.CounterVolumes[i];
            if (!IsOpenCounter(counter, volume) || IsGivenUp(counter) || !CanAfford(view, counter) || IsHeldForArea(view, counter))
            {
                continue;
            }

            var distance = Flat(volume!.bounds.center - position).Length();
            ref var tier = ref best;
            if (IsWantedFirst(counter))
            {
                tier = ref first;
            }
            else if (IsChemistryExtra(counter))
            {
                tier = ref later;
            }

            if (tier.Kind == AutoplayGoalKind.None || distance < tier.Distance)
            {
                tier = new Intent(AutoplayGoalKind.Pay, counter, volume, distance);
            }
        }

        return first.Kind != AutoplayGoalKind.None ? first : best.Kind != AutoplayGoalKind.None ? best : later;
    }

    private Intent NearestTank(Vector3 position)
    {
        // Until the waves have begun the meals go to the small line alone: its first full load starts them, and a
        // melee or ranged tank bought early would otherwise eat the few meals there are and the waves never come.
        var wavesWaiting = AreWavesWaiting();
        var best = default(Intent);
        var tanks = _scan.Tanks;
        for (var i = 0; i < tanks.Count; i++)
        {
            var tank = tanks[i];
            var volume = _scan.TankVolumes[i];
            if (tank is ChemicalTank || !IsOpenTank(tank, volume) || IsGivenUp(tank) || (wavesWaiting && tank is not SmallMonsterTank))
            {
                continue;
            }

            var distance = Flat(volume!.bounds.center - position).Length();
            if (best.Kind == AutoplayGoalKind.None || distance < best.Distance)
            {
                best = new Intent(AutoplayGoalKind.Unload, tank, volume, distance);
            }
        }

        return best;
    }

    /// <summary>Whether the save has not yet had its first full small load, which starts the waves, and a small tank
    /// is there to take it.</summary>
    private bool AreWavesWaiting() => Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0) == 0 && HasOpenSmallTank();

    private bool HasOpenSmallTank()
    {
        var tanks = _scan.Tanks;
        for (var i = 0; i < tanks.Count; i++)
        {
            if (tanks[i] is SmallMonsterTank && IsOpenTank(tanks[i], _scan.TankVolumes[i]) && !IsGivenUp(tanks[i]))
            {
                return true;
            }
        }

        return false;
    }

    // The nearest thing to pick up that lies in a safe place: between waves that is everywhere, so the loot of the last
    // wave is swept up before the next; during a wave only what lies clear of every live enemy.
    private Intent NearestPickUp(in KeeperView view, Vector3 position)
    {
        var best = default(Intent);
        var pieces = _scan.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];

            // Chemicals are not picked up one by one: the payment tank hands them over (see the chemistry goals).
            if (IsLyingPiece(piece) && piece.Reuses == _scan.PieceReuses[i] && piece.CurrencyType != CurrencyType.Chemical && !IsGivenUp(piece) && IsSafe(piece.transform.position))
            {
                Consider(ref best, piece, position);
            }
        }

        if (!view.CanTakeMeal)
        {
            return best;
        }

        var meals = _scan.Meals;
        for (var i = 0; i < meals.Count; i++)
        {
            var meal = meals[i];
            if (IsLyingMeal(meal) && meal.Reuses == _scan.MealReuses[i] && !IsGivenUp(meal) && IsSafe(meal.transform.position))
            {
                Consider(ref best, meal, position);
            }
        }

        return best;
    }

    /// <summary>Whether any enemy is alive in the lab: a wave is on (or the first enemy still waits).</summary>
    private bool AnyLiveEnemy()
    {
        var enemies = _scan.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (IsLiveEnemy(enemies[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether no live enemy stands within <see cref="SafeMetres"/> of <paramref name="point"/>.</summary>
    private bool IsSafe(Vector3 point)
    {
        var enemies = _scan.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (IsLiveEnemy(enemy) && Flat(enemy.transform.position - point).LengthSquared() < SafeMetres * SafeMetres)
            {
                return false;
            }
        }

        return true;
    }

    private bool HasMealInSight()
    {
        var meals = _scan.Meals;
        for (var i = 0; i < meals.Count; i++)
        {
            if (IsLyingMeal(meals[i]) && meals[i].Reuses == _scan.MealReuses[i] && !IsGivenUp(meals[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void Consider(ref Intent best, Component item, Vector3 position)
    {
        var distance = Flat(item.transform.position - position).Length();
        if (best.Kind == AutoplayGoalKind.None || distance < best.Distance)
        {
            best = new Intent(AutoplayGoalKind.Collect, item, null, distance, ReusesOf(item));
        }
    }

    // The goal may have gone since it was picked: taken, bought, closed, or out of reach of the wallet.
    private bool IsStillValid(in Intent goal, in KeeperView view)
    {
        switch (goal.Kind)
        {
            case AutoplayGoalKind.Collect:
                return goal.Target switch
                {
                    Currency piece => IsLyingPiece(piece) && piece.Reuses == goal.TargetReuses,
                    Meal meal => view.CanTakeMeal && IsLyingMeal(meal) && meal.Reuses == goal.TargetReuses,
                    _ => false,
                };
            case AutoplayGoalKind.Pay:
                {
                    var counter = (UpgradeCounter)goal.Target!;
                    if (!IsOpenCounter(counter, goal.Volume))
                    {
                        return false;
                    }

                    // While it pays the wallet runs down; only a counter not yet reached has to stay affordable.
                    return IsInside(goal.Volume!.bounds, _keeper!.transform.position, 0f) || CanAfford(view, counter);
                }

            case AutoplayGoalKind.Unload:
                return LoadFor((StackTankBase)goal.Target!, view) > 0 && IsOpenTank((StackTankBase)goal.Target!, goal.Volume);
            case AutoplayGoalKind.Gather:
                return IsWorthGathering((PaymentTank)goal.Target!, goal.Volume, 1);
            case AutoplayGoalKind.SpecialUpgrade:
                return IsOpenPad((MonsterUIOpener)goal.Target!, goal.Volume) && (WantedSpecialRow(((MonsterUIOpener)goal.Target!).MonsterType, view.Money) is not null || _tap.IsBusy);
            case AutoplayGoalKind.Fight:
                return !_retreating && IsLiveEnemy((EnemyAI)goal.Target!);
            case AutoplayGoalKind.Heal:
                return _retreating && IsOpenRing(goal.Target as HealingZone, goal.Volume);
            case AutoplayGoalKind.Panel or AutoplayGoalKind.Touch:
                return IsStillValidUpgrade(goal, view);
            case AutoplayGoalKind.StepOff:
                return true;
            case AutoplayGoalKind.Evade:
                return _keeper is { } keeper && IsThreat((EnemyAI)goal.Target!, keeper.transform.position, out _);
            case AutoplayGoalKind.FollowArrow:
                return IsFollowingArrow(goal);
            default:
                return false;
        }
    }

    private static bool IsPaying(in Intent goal) => goal.Target is UpgradeCounter { IsFilling: true };

    private bool IsUnloading(in Intent goal, in KeeperView view)
    {
        // The tank pulls one meal per beat; a count that went down since the last frame is the tank at work too.
        var load = LoadFor((StackTankBase)goal.Target!, view);
        var working = goal.Target is StackTankBase { IsLoading: true } || (_progressMark >= 0 && load < _progressMark);
        _progressMark = load;
        return working;
    }

    private static bool IsLyingPiece(Currency piece) => piece.isActiveAndEnabled && !piece.IsCollected;

    private static bool IsLyingMeal(Meal meal) => meal.Exists() && meal.sceneObject.activeInHierarchy && !meal.IsTriggered && meal.CanCollect;

    private static bool IsOpenCounter(UpgradeCounter counter, Collider? volume)
        => counter.isActiveAndEnabled && volume is not null && volume.enabled && volume.Exists() && volume.sceneObject.activeInHierarchy;

    private static bool IsOpenTank(StackTankBase tank, Collider? volume)
        => tank.isActiveAndEnabled && tank.CanTakeStack && tank.Capacity - tank.SentCount > 0
            && volume is not null && volume.enabled && volume.sceneObject.activeInHierarchy;

    private static bool CanAfford(in KeeperView view, UpgradeCounter counter)
    {
        var price = RemainingPrice(counter);
        return view.Money > 0 && view.Money >= price;
    }

    /// <summary>What is left to pay, as the counter's label shows it to the player; the full price when the label is
    /// missing or reads as no number.</summary>
    internal static int RemainingPrice(UpgradeCounter counter)
    {
        var text = counter.CounterLabel?.text;
        if (string.IsNullOrEmpty(text))
        {
            return counter.MoneySize;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : counter.MoneySize;
    }

    /// <summary>What the keeper has on it this frame: the money, the meals on its back, room for more, its health (as
    /// points and as a share of full), and its chemicals.</summary>
    private readonly record struct KeeperView(int Money, int Carried, bool CanTakeMeal, float Health, float HealthShare, int Chemicals)
    {
        public static KeeperView Of(UserPlayer keeper)
        {
            var wallet = keeper.GetComponent<UserMoneyManager>();
            var stack = keeper.GetComponent<UserStackManager>();
            var carried = stack?.GetStackCount() ?? 0;

            // Read off the count and the capacity, not asked of the stack: asking a full one pops its "full" sign up.
            var canTake = stack is not null && stack.enabled && carried < stack.Capacity;
            var health = keeper.GetComponent<UserHealthManager>();
            var points = health?.CurrentHealth ?? 0f;
            var full = health?.MaxHealth() ?? 0f;

            // A keeper with no health table cannot be hurt: it counts as full.
            var share = full > 0f ? points / full : 1f;
            var chemicals = keeper.GetComponent<UserChemicalManager>()?.GetChemicalCount() ?? 0;
            return new KeeperView(wallet?.GetMoneyCount() ?? 0, carried, canTake, points, share, chemicals);
        }
    }
}
