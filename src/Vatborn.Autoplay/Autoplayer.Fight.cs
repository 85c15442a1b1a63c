using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.AI;
using Vatborn.Game.Player;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // Shares of full health: a new fight only above the first, back to the ring below the second, out again at the
    // third; a boss hits hard, so it waits for a keeper in good shape.
    private const float EngageShare = 0.45f;
    private const float RetreatShare = 0.35f;
    private const float HealedShare = 0.9f;
    private const float BossShare = 0.8f;

    // An enemy this close to the keeper comes before paying and unloading; further off, it waits for the pick-ups.
    private const float NearEnemyMetres = 12f;

    // Where the keeper stands to fight (centre to centre, XZ): its blade reaches the enemy's body from here, and both
    // pairing spheres overlap long before it.
    private const float FightReach = 1.2f;

    // The blade swings where the keeper faces; more than this off the enemy, a one-frame step turns it round.
    private static readonly float s_facingCos = MathF.Cos(35f * (MathF.PI / 180f));

    // At fighting distance with no hit landing for this long: the fight is not happening, leave that enemy a while.
    private const float FightStallSeconds = 8f;

    private bool _retreating;
    private bool _atReach;
    private float _healthMark;

    // Low on health the keeper goes home to heal, and stays home until it is nearly full again.
    private void UpdateRetreat(in KeeperView view)
    {
        if (_scan.HealingVolume is null)
        {
            _retreating = false;
            return;
        }

        if (view.HealthShare < RetreatShare)
        {
            _retreating = true;
        }
        else if (view.HealthShare >= HealedShare)
        {
            _retreating = false;
        }
    }

    private Intent HealIntent(Vector3 position)
    {
        var zone = _scan.HealingZone;
        var volume = _scan.HealingVolume;
        if (!_retreating || !IsOpenRing(zone, volume))
        {
            return default;
        }

        return new Intent(AutoplayGoalKind.Heal, zone, volume, Flat(volume!.bounds.center - position).Length());
    }

    private Intent NearestEnemy(in KeeperView view, Vector3 position)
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
            // A bomber is the monsters' to meet: the keeper's swing would pair with it and set it off.
            if (!IsLiveEnemy(enemy) || IsBomber(enemy) || IsGivenUp(enemy) || !CanTakeOn(view, enemy))
            {
                continue;
            }

            var distance = Flat(enemy.transform.position - position).Length();
            if (best.Kind == AutoplayGoalKind.None || distance < best.Distance)
            {
                best = new Intent(AutoplayGoalKind.Fight, enemy, null, distance);
            }
        }

        return best;
    }

    // A live enemy the bot would go after with more health, and a ring to get it at.
    private bool IsHeldBackByHealth(in KeeperView view)
    {
        if (view.HealthShare >= HealedShare || _scan.HealingVolume is null)
        {
            return false;
        }

        var enemies = _scan.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (IsLiveEnemy(enemies[i]) && !IsBomber(enemies[i]) && !IsGivenUp(enemies[i]) && !CanTakeOn(view, enemies[i]))
            {
                return true;
            }
        }

        return false;
    }

    // A fight already on goes on until the retreat; a new one needs the health for it.
    private bool CanTakeOn(in KeeperView view, EnemyAI enemy)
    {
        if (_goal.Kind == AutoplayGoalKind.Fight && ReferenceEquals(_goal.Target, enemy))
        {
            return true;
        }

        var needed = enemy.AiTypeManager.CurrentType is BossEnemy ? BossShare : EngageShare;
        return view.HealthShare > needed;
    }

    private void PlayFight(Vector3 position, float dt)
    {
        var enemy = (EnemyAI)_goal.Target!;
        var at = enemy.transform.position;
        var offset = Flat(at - position);
        var distance = offset.Length();
        if (distance > FightReach)
        {
            _atReach = false;
            if (IsGolden(enemy) && distance < GoldenRunDownMetres)
            {
                // A golden enemy runs while it is chased: straight at it, a path planned to where it was is soon stale.
                _axes = _steering.Steer(position, at, _keeperRadius, dt);
                return;
            }

            WalkTo(position, at, dt);
            return;
        }

        var health = enemy.HealthManager.CurrentHealth;
        if (!_atReach || health < _healthMark)
        {
            // Just arrived, or a hit landed: the fight is on, give it time.
            _atReach = true;
            _goalBudget = _goalClock + FightStallSeconds;
        }

        _healthMark = health;
        _steering.Rest();
        if (distance > 1e-3f && !IsFacing(offset / distance))
        {
            _axes = offset / distance;
        }
    }

    private bool IsFacing(Vector2 direction)
    {
        var body = _keeper?.dieMesh;
        if (body is null)
        {
            return true;
        }

        var forward = Flat(body.forward);
        var length = forward.Length();
        return length < 1e-3f || Vector2.Dot(forward / length, direction) >= s_facingCos;
    }

    private static bool IsLiveEnemy(EnemyAI enemy)
        => enemy.Exists() && enemy.sceneObject.activeInHierarchy && !enemy.HealthManager.IsDead;

    private static bool IsOpenRing(HealingZone? zone, Collider? volume)
        => zone is not null && zone.isActiveAndEnabled && volume is not null && volume.enabled && volume.Exists();

    // Rising health is the ring at work; it ticks twice a second, well inside the stall time.
    private bool IsHealing(in KeeperView view)
    {
        var healing = view.Health > _healthMark;
        _healthMark = view.Health;
        return healing;
    }
}
