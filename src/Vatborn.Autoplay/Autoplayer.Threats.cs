using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;
using Vatborn.Game.AI;
using Vatborn.Game.Player;
using Vatborn.Game.Tutorials;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // A bomber blows up on pairing, and its blast reaches the keeper's close volume from about 4 m: the keeper keeps
    // this far from any bomber, and further from one that chases it, until it gives up (its chase area is 10 m).
    private const float BomberDangerMetres = 5.5f;
    private const float BomberChaseDangerMetres = 11f;
    private const float BomberFlashingDangerMetres = 8f;

    // How far a run from a bomber aims, in how many directions it looks, and how often it looks again.
    private const float EvadeStride = 6f;
    private const int EvadeDirections = 12;
    private const float EvadeReplanSeconds = 0.25f;

    // A golden enemy is worth going after from anywhere in the lab, before anything but the healing ring.
    private const float GoldenSightMetres = 70f;

    // This close to a fleeing golden enemy, the keeper runs it down in a straight line.
    private const float GoldenRunDownMetres = 10f;

    private Vector3 _evadePoint;
    private float _evadeReplanAt;

    // The bomber nearest the keeper that is a danger to it now; none when all are clear.
    private Intent BomberThreat(Vector3 position)
    {
        var best = default(Intent);
        var enemies = _scan.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!IsThreat(enemy, position, out var distance))
            {
                continue;
            }

            if (best.Kind == AutoplayGoalKind.None || distance < best.Distance)
            {
                best = new Intent(AutoplayGoalKind.Evade, enemy, null, distance);
            }
        }

        return best;
    }

    private bool IsThreat(EnemyAI enemy, Vector3 position, out float distance)
    {
        distance = 0f;
        if (!IsLiveEnemy(enemy) || enemy.AiTypeManager.CurrentType is not BomberEnemy { HasExploded: false } bomber)
        {
            return false;
        }

        distance = Flat(enemy.transform.position - position).Length();
        if (distance < BomberDangerMetres)
        {
            return true;
        }

        if (!bomber.IsFlashing)
        {
            return false;
        }

        // Flashing, it runs at whoever it chases and blows up beside them: a monster fighting next to the keeper
        // brings the blast to the keeper too.
        var chasingKeeper = ReferenceEquals(enemy.EnemyChaseArea.TriggeredPlayer, _keeper);
        return distance < (chasingKeeper ? BomberChaseDangerMetres : BomberFlashingDangerMetres);
    }

    private static bool IsBomber(EnemyAI enemy) => enemy.AiTypeManager.CurrentType is BomberEnemy;

    private static bool IsGolden(EnemyAI enemy) => enemy.AiTypeManager.CurrentType is GoldenEnemy;

    // Away from every bomber in reach: of the points a stride off in each direction that stand on walkable floor, the
    // one furthest from the nearest bomber.
    private void PlayEvade(Vector3 position, float dt)
    {
        if (_goalClock >= _evadeReplanAt || Flat(_evadePoint - position).LengthSquared() < 1f)
        {
            _evadeReplanAt = _goalClock + EvadeReplanSeconds;
            _evadePoint = EvadePoint(position);
        }

        WalkTo(position, _evadePoint, dt);
    }

    private Vector3 EvadePoint(Vector3 position)
    {
        var navigation = World.Current.GetSystem<NavigationWorld>();
        var best = position;
        var bestScore = float.MinValue;
        for (var i = 0; i < EvadeDirections; i++)
        {
            var angle = i * (MathF.PI * 2f / EvadeDirections);
            var candidate = position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * EvadeStride;
            if (navigation?.surface is not null)
            {
                if (!navigation.SamplePosition(candidate, 0.75f, out var onFloor))
                {
                    continue;
                }

                candidate = onFloor;
            }

            var score = NearestBomberDistance(candidate);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    private float NearestBomberDistance(Vector3 point)
    {
        var nearest = float.MaxValue;
        var enemies = _scan.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (IsLiveEnemy(enemies[i]) && IsBomber(enemies[i]))
            {
                nearest = MathF.Min(nearest, Flat(enemies[i].transform.position - point).Length());
            }
        }

        return nearest;
    }

    // The guide arrow's lead: the first enemy of a fresh save, or the place the chemical step leads to; what else it points at (the first machine, the meals) the bot's own choices already cover.
    private Intent ArrowIntent(in KeeperView view, Vector3 position)
    {
        if (_keeper?.GetComponent<UserTutorialController>() is not { enabled: true, IsArrowShown: true, Target: { } target } guide || !target.Exists())
        {
            return default;
        }

        if (target.GetComponent<EnemyAI>() is { } enemy)
        {
            // Only the first enemy of a fresh save: after the first load the arrow points into the wave, where the
            // bot's own choice of enemy serves better.
            return enemy.isFirstEnemy && IsLiveEnemy(enemy) && !IsGivenUp(enemy) && CanTakeOn(view, enemy)
                ? new Intent(AutoplayGoalKind.Fight, enemy, null, Flat(target.position - position).Length())
                : default;
        }

        if (!guide.IsChemicalTutorial || IsGivenUp(target))
        {
            return default;
        }

        return new Intent(AutoplayGoalKind.FollowArrow, target, null, Flat(target.position - position).Length());
    }

    // A golden enemy in sight, the nearest one.
    private Intent NearestGolden(in KeeperView view, Vector3 position)
    {
        var best = default(Intent);
        if (_retreating)
        {
            return best;
        }

        var enemies = _scan.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!IsLiveEnemy(enemy) || !IsGolden(enemy) || IsGivenUp(enemy) || !CanTakeOn(view, enemy))
            {
                continue;
            }

            var distance = Flat(enemy.transform.position - position).Length();
            if (distance <= GoldenSightMetres && (best.Kind == AutoplayGoalKind.None || distance < best.Distance))
            {
                best = new Intent(AutoplayGoalKind.Fight, enemy, null, distance);
            }
        }

        return best;
    }

    private void PlayFollowArrow(Vector3 position, float dt)
    {
        var target = _goal.Target!.transform.position;
        var guide = _keeper?.GetComponent<UserTutorialController>();
        var arrive = guide is null ? 1f : guide.ChemicalArrivalDistance * 0.5f;
        if (Flat(target - position).Length() <= arrive)
        {
            _steering.Rest();
            return;
        }

        WalkTo(position, target, dt);
    }

    private bool IsFollowingArrow(in Intent goal)
        => _keeper?.GetComponent<UserTutorialController>() is { enabled: true, IsArrowShown: true, IsChemicalTutorial: true } guide
            && ReferenceEquals(guide.Target, goal.Target);
}
