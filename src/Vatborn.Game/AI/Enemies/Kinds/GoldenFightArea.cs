using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Player;

namespace Vatborn.Game.AI;

/// <summary>The golden enemy's wary ring: while the keeper stands in it the enemy stops pacing and runs straight away
/// from the keeper, a fixed distance every physics step; when the keeper steps out it paces again.</summary>
/// <remarks>Only the keeper's own body counts, not the wide volumes it fights and shoots with (which would start the
/// flight from much further off and end it while the keeper is still close), and never a monster.</remarks>
public class GoldenFightArea : Behaviour
{
    public const string PlayerTag = "Player";

    private EnemyAI? _enemyAI;
    private Collider? _collider;
    private Vector3 _direction;
    private float _speed;
    private bool _isTriggered;
    private UserPlayer? _playerHolder;

    /// <summary>The last step of the flight.</summary>
    public Vector3 Direction => _direction;

    /// <summary>Metres per physics step while fleeing.</summary>
    public float Speed => _speed;

    /// <summary>True while the keeper is inside and the enemy flees.</summary>
    public bool IsTriggered => _isTriggered;

    protected override void Awake()
    {
        _enemyAI = GetComponentInParent<EnemyAI>();
        _collider = GetComponent<Collider>();
    }

    /// <summary>Sets the flight's metres per physics step.</summary>
    public void SetSpeed(float value) => _speed = value;

    /// <summary>Switches the volume off and on again, so whoever stands in it counts as arriving anew.</summary>
    public void UpdateCollider()
    {
        if (_collider is not null)
        {
            _collider.enabled = false;
            _collider.enabled = true;
        }
    }

    /// <summary>Switches the volume off.</summary>
    public void DeActiveCollider()
    {
        if (_collider is not null)
        {
            _collider.enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTriggered || _enemyAI is null || !IsKeeperBody(other, out var keeper) || _enemyAI.HealthManager.IsDead)
        {
            return;
        }

        _isTriggered = true;
        _enemyAI.StateMachine.SetState(_enemyAI.States.Idle());
        _playerHolder = keeper;
        _enemyAI.AnimManager.SetWalkAnimBool(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_isTriggered || _enemyAI is null || !IsKeeperBody(other, out _))
        {
            return;
        }

        _isTriggered = false;
        _playerHolder = null;
        if (_enemyAI.HealthManager.IsDead)
        {
            return;
        }

        _enemyAI.AnimManager.SetWalkAnimBool(false);
        if (_enemyAI.dieMesh is { } mesh)
        {
            mesh.localRotation = Quaternion.Identity;
        }

        _enemyAI.StateMachine.SetState(_enemyAI.States.Pace(null));
    }

    /// <summary>Each physics step while fleeing: straight away from the keeper by the flight's distance, facing the
    /// way it runs.</summary>
    protected override void FixedUpdate()
    {
        if (!_isTriggered || _enemyAI is null || _enemyAI.HealthManager.IsDead || _playerHolder is null || !_playerHolder.Exists())
        {
            return;
        }

        if (_enemyAI.NavigationAgent is not { isOnNavMesh: true } agent)
        {
            return;
        }

        var away = transform.position - _playerHolder.transform.position;
        away.Y = 0f;
        var length = away.Length();
        var dir = length > 1e-5f ? away / length : Vector3.Zero;
        _direction = dir * _speed;
        agent.Move(_direction);
        if (dir != Vector3.Zero && _enemyAI.dieMesh is { } mesh)
        {
            mesh.LookAt(mesh.position + dir, Vector3.UnitY);
        }
    }

    private static bool IsKeeperBody(Collider other, out UserPlayer keeper)
    {
        keeper = null!;
        if (!string.Equals(other.tag, PlayerTag, StringComparison.Ordinal) || other.GetComponent<UserPlayer>() is not { } found)
        {
            return false;
        }

        keeper = found;
        return true;
    }
}
