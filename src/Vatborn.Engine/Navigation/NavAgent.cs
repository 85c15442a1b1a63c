using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Navigation;

/// <summary>Walks its object over the navigation surface: follows paths to a destination, speeds up and brakes,
/// turns toward where it goes, keeps out of other agents and stands on the floor.</summary>
/// <remarks>The agent moves its transform once a frame in the navigation step (the tween phase: after Update, before
/// LateUpdate). While enabled it always stands on a walkable cell: enabling it, or the floor changing under it, puts
/// it on the nearest one. Disabled, it leaves the transform alone (a tween may carry it) and forgets its path.
/// Planning happens inside <see cref="SetDestination"/> while the frame's search budget lasts, and otherwise at the
/// next frame; meanwhile the agent keeps its old path.</remarks>
public sealed partial class NavAgent : Behaviour
{
    /// <summary>Top walking speed in metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>How fast the agent gains and sheds speed, in metres per second squared.</summary>
    public float acceleration = 8f;

    /// <summary>How fast it turns toward where it walks, in degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent stops this far (along its path) short of the destination.</summary>
    public float stoppingDistance;

    /// <summary>Its size for keeping apart from other agents. (Walls keep the surface's clearance, see
    /// <see cref="NavigationWorld.agentRadius"/>.)</summary>
    public float radius = 0.5f;

    /// <summary>Its height in metres (for tools; the surface is flat per area).</summary>
    public float height = 2f;

    /// <summary>Whether the agent turns its transform toward its motion.</summary>
    public bool updateRotation = true;

    internal Vector3[] _corners = new Vector3[8];
    internal Vector3 _requested;
    internal int _slot = -1;
    internal bool _needsPlan;
    internal bool _queued;

    private int _cornerCount;
    private int _cornerIndex;
    private bool _hasTarget;
    private bool _arrived;
    private bool _isStopped;
    private bool _onSurface;
    private Vector3 _target;
    private float _lastPlanTime;
    private float _nextCheckTime;
    private NavSurface? _planSurface;
    private int _planVersion;
    private int _planFreedVersion;
    private NavPathStatus _status;
    private float _speedNow;
    private Vector3 _velocity;
    private Vector2 _moveDirection;

    /// <summary>Paths planned for this agent (each A* search or straight-line plan counts once).</summary>
    internal int plansMade { get; private set; }

    /// <summary>While set, the agent stands still (it is still pushed by others); its path is kept.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                _speedNow = 0f;
            }
        }
    }

    /// <summary>Where the agent is going: the point on the surface nearest to what was asked (or, walled off, the
    /// nearest point it can reach); its own position when it has no destination. Setting it calls SetDestination.</summary>
    public Vector3 destination
    {
        get => _hasTarget ? _target : transform.position;
        set => SetDestination(value);
    }

    /// <summary>How the agent actually moved over the last step, in metres per second (horizontal).</summary>
    public Vector3 velocity => _velocity;

    /// <summary>The distance left along the path; the straight distance once arrived; zero with no destination.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasTarget)
            {
                return 0f;
            }

            var p = transform.position;
            return hasPath ? PathLengthFrom(new Vector2(p.X, p.Z)) : Flat(_target - p).Length();
        }
    }

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool hasPath => _hasTarget && !_arrived && _cornerCount > 0;

    /// <summary>True while a requested path waits for search budget (the agent walks its old path meanwhile).</summary>
    public bool pathPending => _needsPlan;

    /// <summary>Whether the agent is enabled and stands on the navigation surface.</summary>
    public bool isOnNavMesh => _onSurface && _slot >= 0;

    /// <summary>Whether the current path reaches the destination, only gets near it, or there is none.</summary>
    public NavPathStatus pathStatus => _hasTarget ? _status : NavPathStatus.Invalid;

    /// <summary>The corner the agent is walking toward now (its position when it has no path).</summary>
    public Vector3 steeringTarget => hasPath ? _corners[Math.Min(_cornerIndex, _cornerCount - 1)] : transform.position;

    /// <summary>The corners still ahead, the destination last.</summary>
    public ReadOnlySpan<Vector3> pathCorners => hasPath ? _corners.AsSpan(_cornerIndex, _cornerCount - _cornerIndex) : default;

    /// <summary>Sends the agent to the surface point nearest <paramref name="target"/>. False when the agent is
    /// disabled or off the surface, or no walkable floor lies within <see cref="NavigationWorld.maxSnapDistance"/>
    /// of the target; then nothing changes. A target walled off from the agent gives a partial path to the nearest
    /// point it can reach. Cheap to call every frame: the path is planned again only when the target moved more than
    /// <see cref="NavigationWorld.replanDistance"/>, or moved at all after <see cref="NavigationWorld.replanInterval"/>,
    /// or the surface changed; smaller moves just shift the path's end, and so does any move while the agent waits
    /// for search budget (as long as the last leg of its old path stays clear).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (_slot < 0)
        {
            return false;
        }

        var nav = NavMesh.world;
        var s = nav.EnsureUpToDate();
        if (s is null || !PlaceOnSurface(nav, s) || !s.SamplePosition(target, nav.maxSnapDistance, out var snapped))
        {
            return false;
        }

        if (_hasTarget && ReferenceEquals(_planSurface, s))
        {
            var moved = Flat(snapped - _requested).Length();
            if (_needsPlan)
            {
                // Waiting for search budget: it plans toward the latest target in its turn, and meanwhile follows the
                // target along the old path's last leg.
                _requested = snapped;
                if (Flat(snapped - _target).Length() > nav.replanDistance)
                {
                    TryMoveEnd(s, snapped);
                }

                return true;
            }

            if (moved <= 1e-4f || Flat(snapped - _target).LengthSquared() <= 1e-8f)
            {
                return true;
            }

            if (moved <= nav.replanDistance && Time.time - _lastPlanTime < nav.replanInterval)
            {
                // Not worth a search yet: shift the path's end if its last leg stays clear, else keep it as it is.
                TryMoveEnd(s, snapped);
                return true;
            }
        }

        if (!_hasTarget)
        {
            _target = snapped;
            _status = NavPathStatus.Invalid;
        }

        _hasTarget = true;
        _requested = snapped;
        nav.RequestPlan(this);
        if (_needsPlan)
        {
            // Over budget: keep chasing along the old path until the plan comes.
            TryMoveEnd(s, snapped);
        }

        return true;
    }

    /// <summary>Moves the agent straight by <paramref name="offset"/> (XZ), sliding along the surface's edges rather
    /// than leaving it. The path, if any, is kept and followed from the new place.</summary>
    public void Move(Vector3 offset)
    {
        if (_slot < 0)
        {
            return;
        }

        var nav = NavMesh.world;
        var s = nav.EnsureUpToDate();
        if (s is null || !PlaceOnSurface(nav, s))
        {
            return;
        }

        var t = transform;
        t.position = s.MoveAlong(t.position, offset);
    }

    /// <summary>Puts the agent on the surface point nearest <paramref name="position"/> and forgets its path; false
    /// (and no move) when the agent is disabled or no walkable floor is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (_slot < 0)
        {
            return false;
        }

        var nav = NavMesh.world;
        var s = nav.EnsureUpToDate();
        if (s is null || !s.SamplePosition(position, nav.maxSnapDistance, out var hit))
        {
            return false;
        }

        transform.position = hit;
        _onSurface = true;
        ResetPath();
        return true;
    }

    /// <summary>Forgets the destination and path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _hasTarget = false;
        _arrived = false;
        _needsPlan = false;
        _cornerCount = 0;
        _cornerIndex = 0;
        _status = NavPathStatus.Invalid;
        _speedNow = 0f;
        _velocity = Vector3.Zero;
        _moveDirection = Vector2.Zero;
    }

    /// <summary>Joins the navigation and steps onto the surface (runs when enabled on an active object).</summary>
    protected override void OnEnable()
    {
        var nav = NavMesh.world;
        nav.Register(this);
        var s = nav.EnsureUpToDate();
        if (s is not null)
        {
            PlaceOnSurface(nav, s);
        }
    }

    /// <summary>Leaves the navigation and forgets the path.</summary>
    protected override void OnDisable()
    {
        NavMesh.Existing?.Unregister(this);
        ResetPath();
        _onSurface = false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
