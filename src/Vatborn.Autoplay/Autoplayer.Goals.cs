using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Player;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // A goal as good as the current one by less than this share of the distance is not worth turning round for.
    private const float SwitchShare = 0.7f;

    // Standing in a counter or a tank with nothing happening for this long: step off and come back on.
    private const float StallSeconds = 1f;

    // How far past the edge of a volume a step-off goes (clear of a machine that popped up where its counter lay), and
    // how long it may take.
    private const float StepOffClearance = 1.2f;
    private const float StepOffSeconds = 2f;

    // On top of a piece that does not get picked up (still in the air): wait this long, then look elsewhere.
    private const float CollectWaitSeconds = 1.5f;
    private const float CollectReach = 0.3f;

    // A goal the keeper got stuck on this often, or walked at for this long past a fair walk, is left for a while.
    private const int StuckLimit = 4;
    private const float GoalSlackSeconds = 6f;
    private const float AssumedSpeed = 4f;
    private const float GiveUpSeconds = 20f;

    private readonly List<GivenUp> _givenUp = new(16);
    private Intent _goal;
    private bool _reconsider = true;
    private float _goalClock;
    private float _goalBudget;
    private float _stallClock;
    private float _waitClock;
    private int _progressMark;
    private Collider? _stepOffFrom;
    private Vector3 _stepOffPoint;

    private void PlayGoal(UserPlayer keeper, Vector3 position, float dt)
    {
        var view = KeeperView.Of(keeper);
        var wasRetreating = _retreating;
        UpdateRetreat(view);
        if (_retreating != wasRetreating)
        {
            // Going home to heal, or healed: either way the last choice no longer holds.
            _reconsider = true;
        }

        if (_goal.Kind != AutoplayGoalKind.None && !IsStillValid(_goal, view))
        {
            if (_goal is { Kind: AutoplayGoalKind.Pay or AutoplayGoalKind.Panel, Volume: { } paid } && paid.Exists() && IsInside(paid.bounds, position, 0f))
            {
                // Bought: what was bought stands where the counter lay, so off it before anything else.
                StepOff(paid, position);
            }
            else
            {
                ClearGoal();
            }
        }

        // A bomber coming close is looked for every frame, not at the next look round: a flashing one covers the
        // danger margin in well under a second, and no counter or tank is worth its blast.
        if (_goal.Kind != AutoplayGoalKind.Evade && BomberThreat(position) is { Kind: AutoplayGoalKind.Evade } threat)
        {
            StartGoal(threat, position);
        }
        else if (_reconsider || _goal.Kind == AutoplayGoalKind.None)
        {
            _reconsider = false;
            if (!IsCommitted(position))
            {
                var best = Choose(view, position);
                if (ShouldSwitch(best, position))
                {
                    StartGoal(best, position);
                }
            }
        }

        if (_goal.Kind == AutoplayGoalKind.None)
        {
            _steering.Rest();
            return;
        }

        _goalClock += dt;
        // A run from a bomber lasts as long as the danger does: giving it up would leave the bomber unwatched.
        if (_goal.Kind is not (AutoplayGoalKind.StepOff or AutoplayGoalKind.Evade) && (_goalClock > _goalBudget || _steering.StuckCount >= StuckLimit || _route.GoalWalledOff))
        {
            GiveUp(_goal.Target);
            return;
        }

        switch (_goal.Kind)
        {
            case AutoplayGoalKind.Collect:
                PlayCollect(position, dt);
                break;
            case AutoplayGoalKind.Pay:
                PlayStand(position, dt, IsPaying(_goal));
                break;
            case AutoplayGoalKind.Unload:
                PlayStand(position, dt, IsUnloading(_goal, view));
                break;
            case AutoplayGoalKind.Gather:
                // The tank collects the moment the keeper is in it: standing there with nothing happening is a miss.
                PlayStand(position, dt, working: false);
                break;
            case AutoplayGoalKind.SpecialUpgrade:
                PlayStand(position, dt, PlaySpecialPanel(view));
                break;
            case AutoplayGoalKind.Fight:
                PlayFight(position, dt);
                break;
            case AutoplayGoalKind.Heal:
                PlayStand(position, dt, IsHealing(view));
                break;
            case AutoplayGoalKind.Panel:
                PlayStand(position, dt, IsPanelWorking(_goal, view));
                break;
            case AutoplayGoalKind.Touch:
                PlayStand(position, dt, working: true);
                break;
            case AutoplayGoalKind.StepOff:
                PlayStepOff(position, dt);
                break;
            case AutoplayGoalKind.Evade:
                PlayEvade(position, dt);
                break;
            case AutoplayGoalKind.FollowArrow:
                PlayFollowArrow(position, dt);
                break;
        }
    }

    private void PlayCollect(Vector3 position, float dt)
    {
        var at = _goal.Target!.transform.position;
        if (Flat(at - position).LengthSquared() < CollectReach * CollectReach)
        {
            // Right on it and it is still there: it is not ready to be picked up yet.
            _steering.Rest();
            _waitClock += dt;
            if (_waitClock > CollectWaitSeconds)
            {
                GiveUp(_goal.Target);
            }

            return;
        }

        WalkTo(position, at, dt);
    }

    private void PlayStand(Vector3 position, float dt, bool working)
    {
        var volume = _goal.Volume!;
        var bounds = volume.bounds;
        if (!IsInside(bounds, position, StandMargin(bounds)))
        {
            _stallClock = 0f;
            WalkTo(position, bounds.center, dt);
            return;
        }

        // Still, so that a counter sees the keeper stop on it; a tank pulls either way.
        _steering.Rest();
        _goalBudget = _goalClock + GoalSlackSeconds;
        if (working)
        {
            _stallClock = 0f;
            return;
        }

        _stallClock += dt;
        if (_stallClock > StallSeconds)
        {
            // Paid, full, or it wants a fresh visit: off it, and then the choice is made again.
            StepOff(volume, position);
        }
    }

    private void PlayStepOff(Vector3 position, float dt)
    {
        var from = _stepOffFrom;
        var clear = from is null || !from.Exists()
            || !IsInside(from.bounds, position, -(_keeperRadius + StepOffClearance - 0.2f));
        if (clear || _goalClock > StepOffSeconds)
        {
            ClearGoal();
            _reconsider = true;
            return;
        }

        WalkTo(position, _stepOffPoint, dt);
    }

    private void WalkTo(Vector3 position, Vector3 point, float dt)
    {
        var next = _route.NextPoint(position, point, dt);
        _axes = _steering.Steer(position, next, _keeperRadius, dt);
    }

    private void StepOff(Collider volume, Vector3 position)
    {
        var bounds = volume.bounds;
        var away = Flat(position - bounds.center);
        away = away.LengthSquared() < 1e-4f ? -Vector2.UnitY : Vector2.Normalize(away);
        var reach = MathF.Max(bounds.extents.X, bounds.extents.Z) + _keeperRadius + StepOffClearance;
        _stepOffFrom = volume;
        _stepOffPoint = new Vector3(bounds.center.X + away.X * reach, position.Y, bounds.center.Z + away.Y * reach);
        StartGoal(new Intent(AutoplayGoalKind.StepOff, volume, volume, 0f), position);
    }

    // Standing on a counter that is paying, in a tank that is pulling or on a pad whose panel is open: nothing else is
    // worth walking off for, but for the healing ring when the health runs low.
    private bool IsCommitted(Vector3 position)
    {
        if (_goal.Kind == AutoplayGoalKind.StepOff)
        {
            return true;
        }

        if (_retreating || BomberThreat(position).Kind != AutoplayGoalKind.None)
        {
            return false;
        }

        if (_goal.Kind is not (AutoplayGoalKind.Pay or AutoplayGoalKind.Unload or AutoplayGoalKind.Panel) || _goal.Volume is not { } volume)
        {
            return false;
        }

        return IsInside(volume.bounds, position, 0f);
    }

    private bool ShouldSwitch(Intent best, Vector3 position)
    {
        if (best.Kind == AutoplayGoalKind.None)
        {
            // Nothing better in sight: carry on with what there is.
            return _goal.Kind == AutoplayGoalKind.None;
        }

        var bestRank = Rank(best, position);
        var currentRank = Rank(_goal, position);
        if (_goal.Kind == AutoplayGoalKind.None || bestRank > currentRank)
        {
            return true;
        }

        if (bestRank < currentRank || ReferenceEquals(best.Target, _goal.Target))
        {
            return false;
        }

        var current = Flat(GoalPoint(_goal) - position).Length();
        return best.Distance < current * SwitchShare;
    }

    private void StartGoal(Intent goal, Vector3 position)
    {
        _goal = goal;
        _goalClock = 0f;
        // The goal clock starts again, so a run from a bomber looks for its way out afresh instead of heading for the
        // point the last run chose, which may now lie towards the bomber.
        _evadeReplanAt = 0f;
        _stallClock = 0f;
        _waitClock = 0f;
        _progressMark = -1;
        _healthMark = float.MaxValue;
        _atReach = false;
        _goalBudget = Flat(GoalPoint(goal) - position).Length() / AssumedSpeed + GoalSlackSeconds;
        _steering.Reset();
        _route.Reset();
    }

    private void ClearGoal()
    {
        _goal = default;
        _stepOffFrom = null;
        _steering.Reset();
        _route.Reset();
    }

    private void GiveUp(Component? target)
    {
        if (target is not null)
        {
            _givenUp.Add(new GivenUp(target, _clock + GiveUpSeconds, ReusesOf(target)));
        }

        ClearGoal();
        _reconsider = true;
    }

    private bool IsGivenUp(Component target)
    {
        for (var i = 0; i < _givenUp.Count; i++)
        {
            if (ReferenceEquals(_givenUp[i].Target, target) && _givenUp[i].TargetReuses == ReusesOf(target))
            {
                return true;
            }
        }

        return false;
    }

    private void PruneGivenUp()
    {
        for (var i = _givenUp.Count - 1; i >= 0; i--)
        {
            if (_givenUp[i].Until <= _clock || !_givenUp[i].Target.Exists())
            {
                _givenUp.RemoveAt(i);
            }
        }
    }

    private static Vector3 GoalPoint(Intent goal)
        => goal.Volume is { } volume && volume.Exists() ? volume.bounds.center
            : goal.Target is { } target && target.Exists() ? target.transform.position
            : Vector3.Zero;

    // Away from a bomber; heal when low; fight a golden enemy or an enemy close by; then pay (it is what the money is for), carry meals home, pick things
    // up, and last go after an enemy further off. An enemy's rank goes by where it is now, not where it was picked.
    // Between waves, sweeping the loot up comes before paying.
    private int Rank(in Intent goal, Vector3 position) => goal.Kind switch
    {
        AutoplayGoalKind.Evade => 8,
        AutoplayGoalKind.StepOff => 7,
        AutoplayGoalKind.Heal => 6,
        AutoplayGoalKind.Fight when goal.Target is EnemyAI enemy && IsGolden(enemy) => 5,
        AutoplayGoalKind.Fight => Flat(GoalPoint(goal) - position).Length() <= NearEnemyMetres ? 5 : 1,
        AutoplayGoalKind.FollowArrow => 4,
        AutoplayGoalKind.Pay or AutoplayGoalKind.Panel or AutoplayGoalKind.Touch => 4,
        AutoplayGoalKind.Unload => 3,
        AutoplayGoalKind.Gather => 3,
        AutoplayGoalKind.SpecialUpgrade => 3,
        AutoplayGoalKind.Collect => AnyLiveEnemy() ? 2 : 5,
        _ => 0,
    };

    // Deep enough in that the keeper's body is well inside the trigger, not so deep that a small pad has no middle.
    private static float StandMargin(Bounds bounds) => MathF.Min(0.4f, MathF.Min(bounds.extents.X, bounds.extents.Z) * 0.5f);

    private static bool IsInside(Bounds bounds, Vector3 position, float margin)
        => position.X >= bounds.min.X + margin && position.X <= bounds.max.X - margin
            && position.Z >= bounds.min.Z + margin && position.Z <= bounds.max.Z - margin;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>How many times a pick-up came back from the spare loot: a kept reference with another count names a
    /// piece that has gone since (anything else is never reused).</summary>
    private static int ReusesOf(Component? target) => target switch
    {
        Currency piece => piece.Reuses,
        Meal meal => meal.Reuses,
        _ => 0,
    };

    /// <summary>One goal: what kind, the thing it is about, the volume to stand in (stand goals), how far it was, and
    /// which life of a pick-up it is about.</summary>
    private readonly record struct Intent(AutoplayGoalKind Kind, Component? Target, Collider? Volume, float Distance, int TargetReuses = 0);

    private readonly record struct GivenUp(Component Target, float Until, int TargetReuses);
}
