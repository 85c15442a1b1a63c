using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Navigation;

namespace Vatborn.Autoplay;

/// <summary>Turns a goal into the next point to walk at: a corner of a path over the navigation surface when the lab
/// has one, the goal itself when it has none.</summary>
/// <remarks>The path is planned again when the goal moves, at most once a second otherwise; a person glances at the
/// map now and then, not every step.</remarks>
internal sealed class RoutePlanner
{
    private const float ReplanSeconds = 1f;
    private const float ReplanGoalShift = 0.75f;

    // A corner counts as passed this close (XZ); the keeper walks about 0.1 m a frame.
    private const float CornerReach = 0.4f;

    // A path that stops further than this short of the goal means the goal is behind a wall.
    private const float WalledOffGap = 1.5f;

    private readonly List<Vector3> _corners = new(32);
    private int _next;
    private bool _planned;
    private Vector3 _plannedGoal;
    private float _age;

    /// <summary>Whether the last plan found the goal walled off (it ends short of it).</summary>
    public bool GoalWalledOff { get; private set; }

    /// <summary>Drops the current path (a new goal).</summary>
    public void Reset()
    {
        _corners.Clear();
        _next = 0;
        _planned = false;
        _age = 0f;
        GoalWalledOff = false;
    }

    /// <summary>Where to walk now from <paramref name="position"/> to reach <paramref name="goal"/>.</summary>
    public Vector3 NextPoint(Vector3 position, Vector3 goal, float deltaSeconds)
    {
        var navigation = World.Current.GetSystem<NavigationWorld>();
        if (navigation?.surface is null)
        {
            // No surface in this lab (yet): a straight line, and the steering's probes deal with the walls.
            _planned = false;
            GoalWalledOff = false;
            return goal;
        }

        _age += deltaSeconds;
        if (!_planned || _age >= ReplanSeconds || Flat(goal - _plannedGoal).LengthSquared() > ReplanGoalShift * ReplanGoalShift)
        {
            Plan(navigation, position, goal);
        }

        while (_next < _corners.Count && Flat(_corners[_next] - position).LengthSquared() < CornerReach * CornerReach)
        {
            _next++;
        }

        // The last corner is the reachable point nearest the goal; past it, walk at the goal itself.
        return _next < _corners.Count ? _corners[_next] : goal;
    }

    private void Plan(NavigationWorld navigation, Vector3 position, Vector3 goal)
    {
        _planned = true;
        _plannedGoal = goal;
        _age = 0f;
        _next = 0;
        var status = navigation.CalculatePath(position, goal, _corners);
        // A partial path that ends next to the goal is fine: the goal is a volume, and touching it is enough.
        GoalWalledOff = status == NavPathStatus.Partial && _corners.Count > 0
            && Flat(_corners[^1] - goal).LengthSquared() > WalledOffGap * WalledOffGap;
        if (status == NavPathStatus.Invalid)
        {
            // Off the surface (a spot its margins leave out): the straight line until the next plan.
            _corners.Clear();
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
