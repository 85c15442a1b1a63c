using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Engine.Navigation;

/// <summary>The world's navigation: the surface baked from the walkable areas and obstacles, the agents on it and
/// the per-frame budget of path search. Reached through <see cref="NavMesh"/>; added to the world on first use.</summary>
/// <remarks>Runs in the tween phase of the frame (after Update, invokes and routines, before animation and
/// LateUpdate): it applies the obstacles and areas that changed, plans the paths that waited for budget, then moves
/// every agent once. Destinations set in Update therefore move agents in the same frame, and LateUpdate sees where
/// they ended up.</remarks>
public sealed partial class NavigationWorld : WorldSystem
{
    /// <summary>Cell edge of a new world's surface, in metres.</summary>
    public const float DefaultCellSize = 0.25f;

    /// <summary>Clearance of a new world's surface from walls and obstacles, in metres.</summary>
    public const float DefaultAgentRadius = 0.5f;

    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavWalkableArea> _areas = new();
    private readonly List<NavAreaRect> _areaRects = new();
    private readonly List<NavRect> _pendingRemovals = new();
    private readonly List<NavAgent> _planQueue = new();
    private readonly NavAgentGrid _grid = new();
    private NavSurface? _surface;
    private NavAreaRect? _baked;
    private float _cellSize = DefaultCellSize;
    private float _agentRadius = DefaultAgentRadius;
    private bool _rebuildNeeded = true;
    private bool _areasDirty;
    private NavRect _areaDirtyRect;
    private bool _obstaclesPending;
    private bool _areasPending;
    private int _nodeBudgetPerFrame = 4000;
    private int _budget;
    private int _nodesThisFrame;
    private Vector3[] _scratchCorners = new Vector3[8];

    public NavigationWorld()
    {
        _budget = _nodeBudgetPerFrame;
    }

    /// <summary>Path-search work (cells expanded, plus an eighth of the cells walked by line tests) all agents may
    /// spend per frame; 4000 is about 0.4 ms here, and a detour round a 24 m wall on a lab's 0.25 m grid costs about
    /// 5000. A search always finishes once started; what it overspends is paid back out of the following frames.</summary>
    public int nodeBudgetPerFrame
    {
        get => _nodeBudgetPerFrame;
        set
        {
            _nodeBudgetPerFrame = Math.Max(1, value);
            _budget = Math.Min(_budget, _nodeBudgetPerFrame);
        }
    }

    /// <summary>A destination that moved less than this (metres) keeps the current path, with its end moved.</summary>
    public float replanDistance = 0.3f;

    /// <summary>A destination that moved at all is planned again at most this often (seconds); also how often a
    /// walking agent checks that it can still see its next corner.</summary>
    public float replanInterval = 0.5f;

    /// <summary>How far (XZ, metres) a point may lie from the surface and still count as on it.</summary>
    public float maxSnapDistance = 2f;

    /// <summary>How fast agents push out of each other, per second, as a share of their overlap.</summary>
    public float separationStrength = 8f;

    /// <summary>Edge of a surface cell in metres; a change rebuilds the surface.</summary>
    public float cellSize
    {
        get => _cellSize;
        set
        {
            var clamped = Math.Clamp(value, 0.05f, 4f);
            if (clamped != _cellSize)
            {
                _cellSize = clamped;
                _rebuildNeeded = true;
            }
        }
    }

    /// <summary>The clearance the surface keeps from walls and obstacles; a change rebuilds the surface.</summary>
    public float agentRadius
    {
        get => _agentRadius;
        set
        {
            var clamped = Math.Max(0f, value);
            if (clamped != _agentRadius)
            {
                _agentRadius = clamped;
                _rebuildNeeded = true;
            }
        }
    }

    /// <summary>The surface as it stands now (pending area and obstacle changes applied), or null with nothing to walk on.</summary>
    public NavSurface? surface => UpdateSurface();

    /// <summary>Enabled agents.</summary>
    public int agentCount => _agents.Count;

    /// <summary>Enabled obstacles (whether or not their colliders block anything now).</summary>
    public int obstacleCount => _obstacles.Count;

    /// <summary>Paths planned since the world started.</summary>
    public int planCount { get; private set; }

    /// <summary>Search work spent in the last whole frame (same units as <see cref="nodeBudgetPerFrame"/>).</summary>
    public int searchWorkLastFrame { get; private set; }

    /// <summary>Agents waiting for search budget.</summary>
    public int pendingPlanCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _planQueue.Count; i++)
            {
                var agent = _planQueue[i];
                count += agent._slot >= 0 && agent._needsPlan ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Makes <paramref name="bounds"/> (its X and Z) walkable floor at <paramref name="height"/>, next to any
    /// walkable-area components, in place of an earlier bake, and builds the surface now.</summary>
    public void Bake(Bounds bounds, float height)
    {
        _baked = new NavAreaRect(NavRect.FromBounds(bounds), height);
        _rebuildNeeded = true;
        UpdateSurface();
    }

    /// <summary>Forgets the rectangle given to <see cref="Bake"/>.</summary>
    public void ClearBake()
    {
        _baked = null;
        _rebuildNeeded = true;
    }

    /// <summary>Applies the area and obstacle changes waiting for the next frame now and returns the surface.</summary>
    public NavSurface? UpdateSurface()
    {
        RefreshAreas();
        RefreshObstacles();
        return _surface;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        var s = EnsureUpToDate();
        if (s is null)
        {
            hit = point;
            return false;
        }

        return s.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>Plans a path now, outside any budget (for tools and tests): fills <paramref name="corners"/> with the
    /// corners after <paramref name="from"/>, ending at the reachable point nearest <paramref name="to"/>.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var s = EnsureUpToDate();
        if (s is null || !s.SamplePosition(from, maxSnapDistance, out var start))
        {
            return NavPathStatus.Invalid;
        }

        var status = FindPath(s, start, to, ref _scratchCorners, out var count, out _, out _);
        for (var i = 0; i < count; i++)
        {
            corners.Add(_scratchCorners[i]);
        }

        return status;
    }

    /// <summary>Runs the frame's navigation: surface changes, waiting plans, then every agent moves.</summary>
    public override void AdvanceTweens(float deltaTime)
    {
        RefreshAreas();
        RefreshObstacles();
        searchWorkLastFrame = _nodesThisFrame;
        _nodesThisFrame = 0;
        _budget = Math.Min(_budget + _nodeBudgetPerFrame, _nodeBudgetPerFrame);
        ServeQueue();
        StepAgents(deltaTime);
    }

    /// <summary>When the world is torn down: the static front forgets this world's navigation.</summary>
    public override void Shutdown() => NavMesh.Forget(this);

    /// <summary>The surface with registrations since the last frame applied; cheap when nothing changed.</summary>
    internal NavSurface? EnsureUpToDate()
    {
        // Fresh registrations are read again here: a builder sets a component's fields after adding it.
        if (_rebuildNeeded || _areasDirty || _areasPending)
        {
            RefreshAreas();
        }

        if (_obstaclesPending)
        {
            RefreshObstacles();
        }

        return _surface;
    }

    internal void Register(NavAgent agent)
    {
        if (agent._slot >= 0)
        {
            return;
        }

        agent._slot = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        var slot = agent._slot;
        if (slot < 0)
        {
            return;
        }

        // Swap with the last agent: removal stays cheap and the order stays the same run to run.
        var last = _agents.Count - 1;
        var moved = _agents[last];
        _agents[slot] = moved;
        moved._slot = slot;
        _agents.RemoveAt(last);
        agent._slot = -1;
    }

    internal void Register(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
        {
            _obstacles.Add(obstacle);
            _obstaclesPending = true;
        }
    }

    internal void Unregister(NavObstacle obstacle)
    {
        if (!_obstacles.Remove(obstacle))
        {
            return;
        }

        if (obstacle._isApplied)
        {
            _pendingRemovals.Add(obstacle._applied);
            obstacle._isApplied = false;
        }

        _obstaclesPending = true;
    }

    internal void Register(NavWalkableArea area)
    {
        if (_areas.Contains(area))
        {
            return;
        }

        _areas.Add(area);
        _areasPending = true;
        area._hasApplied = area.TryGetArea(out area._applied);
        if (area._hasApplied)
        {
            MarkAreaDirty(area._applied.Rect);
        }
    }

    internal void Unregister(NavWalkableArea area)
    {
        if (!_areas.Remove(area))
        {
            return;
        }

        if (area._hasApplied)
        {
            MarkAreaDirty(area._applied.Rect);
            area._hasApplied = false;
        }
    }

    /// <summary>Plans for <paramref name="agent"/> now if this frame's budget allows, else queues it: it keeps its old
    /// path until its turn comes.</summary>
    internal void RequestPlan(NavAgent agent)
    {
        agent._needsPlan = true;
        if (agent._queued)
        {
            // Already waiting: it plans in its turn, toward whatever it was last asked for.
            return;
        }

        if (_budget > 0)
        {
            Plan(agent);
        }
        else
        {
            agent._queued = true;
            _planQueue.Add(agent);
        }
    }

    private void ServeQueue()
    {
        var served = 0;
        while (served < _planQueue.Count && _budget > 0)
        {
            var agent = _planQueue[served++];
            agent._queued = false;
            if (agent._slot >= 0 && agent._needsPlan)
            {
                Plan(agent);
            }
        }

        if (served > 0)
        {
            _planQueue.RemoveRange(0, served);
        }
    }

    private void Plan(NavAgent agent)
    {
        agent._needsPlan = false;
        var s = EnsureUpToDate();
        if (s is null || !agent.PlaceOnSurface(this, s))
        {
            agent.FailPlan();
            return;
        }

        var status = FindPath(s, agent.transform.position, agent._requested, ref agent._corners, out var count, out var goal, out var work);
        _budget -= work;
        _nodesThisFrame += work;
        planCount++;
        if (status == NavPathStatus.Invalid)
        {
            agent.FailPlan();
            return;
        }

        agent.AcceptPath(this, s, count, goal, status);
    }

    /// <summary>The corners from <paramref name="from"/> (on the surface) toward <paramref name="to"/>: straight when
    /// the line is clear, else A* and string pulling. A goal in another piece of the surface gives the path to the
    /// nearest point of the agent's own piece (a partial path).</summary>
    private NavPathStatus FindPath(NavSurface s, Vector3 from, Vector3 to, ref Vector3[] corners, out int count, out Vector3 goal, out int work)
    {
        count = 0;
        goal = to;
        work = 1;
        var start = s.CellIndexOf(from.X, from.Z);
        if (start < 0 || !s.IsWalkableCell(start))
        {
            return NavPathStatus.Invalid;
        }

        var goalCell = s.CellIndexOf(to.X, to.Z);
        float gx = to.X, gz = to.Z;
        if ((goalCell < 0 || !s.IsWalkableCell(goalCell)) && !s.NearestWalkable(to.X, to.Z, maxSnapDistance, 0, out goalCell, out gx, out gz, out _))
        {
            return NavPathStatus.Invalid;
        }

        var status = NavPathStatus.Complete;
        var piece = s.ComponentOf(start);
        if (s.ComponentOf(goalCell) != piece)
        {
            s.NearestWalkable(gx, gz, float.MaxValue, piece, out goalCell, out gx, out gz, out var scanned);
            work += scanned / 8;
            status = NavPathStatus.Partial;
        }

        goal = new Vector3(gx, s.HeightOfCell(goalCell), gz);
        if (s.LineClear(from.X, from.Z, gx, gz, out var visited))
        {
            corners[0] = goal;
            count = 1;
            work += visited / 8;
            return status;
        }

        var finder = s.Pathfinder;
        var found = finder.Search(s, start, goalCell, out var expanded);
        work += expanded;
        if (!found)
        {
            return NavPathStatus.Invalid;
        }

        count = finder.PullString(s, from, goal, ref corners, out var lines);
        work += lines / 8;
        return status;
    }

    private void StepAgents(float dt)
    {
        var count = _agents.Count;
        var s = _surface;
        if (count == 0 || s is null)
        {
            return;
        }

        var maxRadius = 0f;
        for (var i = 0; i < count; i++)
        {
            maxRadius = MathF.Max(maxRadius, _agents[i].radius);
        }

        _grid.Begin(count, maxRadius);
        for (var i = 0; i < count; i++)
        {
            _agents[i].Snapshot(_grid, i);
        }

        var now = Time.time;
        for (var i = 0; i < count; i++)
        {
            _agents[i].Step(this, s, _grid, i, dt, now);
        }
    }
}
