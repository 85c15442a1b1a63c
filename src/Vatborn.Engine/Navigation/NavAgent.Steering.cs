using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Navigation;

/// <summary>The per-frame walk: path upkeep, speed, separation, the move itself and turning.</summary>
public sealed partial class NavAgent
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Makes sure the agent stands on a walkable cell, moving it to the nearest one if it does not.</summary>
    internal bool PlaceOnSurface(NavigationWorld nav, NavSurface s)
    {
        var t = transform;
        var p = t.position;
        var cell = s.CellIndexOf(p.X, p.Z);
        if (cell >= 0 && s.IsWalkableCell(cell))
        {
            var floor = s.HeightOfCell(cell);
            if (p.Y != floor)
            {
                t.position = new Vector3(p.X, floor, p.Z);
            }

            _onSurface = true;
            return true;
        }

        if (!s.SamplePosition(p, nav.maxSnapDistance, out var hit))
        {
            _onSurface = false;
            return false;
        }

        t.position = hit;
        _onSurface = true;
        return true;
    }

    internal void AcceptPath(NavigationWorld nav, NavSurface s, int cornerCount, Vector3 goal, NavPathStatus status)
    {
        _cornerCount = cornerCount;
        _cornerIndex = 0;
        _target = goal;
        _status = status;
        _arrived = false;
        _planSurface = s;
        _planVersion = s.version;
        _planFreedVersion = s.freedVersion;
        _lastPlanTime = Time.time;
        _nextCheckTime = _lastPlanTime + nav.replanInterval;
        plansMade++;
    }

    internal void FailPlan()
    {
        // Nothing to walk to: the next SetDestination tries again from scratch.
        ResetPath();
    }

    internal void Snapshot(NavAgentGrid grid, int slot)
    {
        var p = transform.position;
        var target = _hasTarget ? new Vector2(_target.X, _target.Z) : new Vector2(p.X, p.Z);
        grid.Insert(slot, new Vector2(p.X, p.Z), radius, _moveDirection, target, _hasTarget && _arrived);
    }

    /// <summary>One frame of walking; see the class remarks for where this runs.</summary>
    internal void Step(NavigationWorld nav, NavSurface s, NavAgentGrid grid, int slot, float dt, float now)
    {
        if (!PlaceOnSurface(nav, s))
        {
            _speedNow = 0f;
            _velocity = Vector3.Zero;
            _moveDirection = Vector2.Zero;
            return;
        }

        var t = transform;
        var start = t.position;
        if (hasPath && !_needsPlan)
        {
            KeepPathValid(nav, s, start, now);
        }

        // One that arrived and was then shoved well away from its destination walks back, unless it stands
        // against others who arrived there before it.
        var shovedOff = _arrived && _hasTarget && Flat(_target - start).Length() > stoppingDistance + radius;
        var walking = (hasPath || shovedOff) && !_isStopped;
        var push = grid.Forces(slot, walking, out var crowded);
        if (walking && crowded)
        {
            // Walked into an agent already standing at (nearly) the same destination: this is as close as it gets.
            Arrive();
            walking = false;
        }
        else if (walking && _arrived)
        {
            _arrived = false;
        }

        var p = new Vector2(start.X, start.Z);
        var direction = Vector2.Zero;
        if (walking && dt > 0f)
        {
            direction = Walk(ref p, dt);
        }
        else if (!walking)
        {
            _speedNow = 0f;
        }

        if (dt > 0f)
        {
            var shove = push * (nav.separationStrength * dt);
            var most = MathF.Max(speed, 1f) * dt;
            if (shove.LengthSquared() > most * most)
            {
                shove = Vector2.Normalize(shove) * most;
            }

            p += shove;
        }

        var end = s.MoveAlong(start, new Vector3(p.X - start.X, 0f, p.Y - start.Z));
        if (end != start)
        {
            t.position = end;
        }

        if (dt > 0f)
        {
            _velocity = new Vector3((end.X - start.X) / dt, 0f, (end.Z - start.Z) / dt);
        }

        if (hasPath && PathLengthFrom(new Vector2(end.X, end.Z)) <= stoppingDistance + 1e-3f)
        {
            Arrive();
        }

        _moveDirection = direction;
        if (updateRotation && direction != Vector2.Zero && dt > 0f)
        {
            TurnToward(t, direction, dt);
        }
    }

    /// <summary>Advances along the corners by this frame's speed; returns the direction walked.</summary>
    private Vector2 Walk(ref Vector2 p, float dt)
    {
        var left = PathLengthFrom(p) - stoppingDistance;
        if (left <= 1e-3f)
        {
            Arrive();
            return Vector2.Zero;
        }

        // Top speed, or slower when braking now is needed to stop at the end.
        var wanted = speed;
        if (acceleration > 0f)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * left));
            var change = acceleration * dt;
            _speedNow = _speedNow < wanted ? MathF.Min(_speedNow + change, wanted) : MathF.Max(_speedNow - change, wanted);
        }
        else
        {
            _speedNow = wanted;
        }

        var travel = MathF.Min(_speedNow * dt, left);
        var direction = Vector2.Zero;
        while (travel > 0f && _cornerIndex < _cornerCount)
        {
            var corner = _corners[_cornerIndex];
            var toCorner = new Vector2(corner.X, corner.Z) - p;
            var distance = toCorner.Length();
            if (distance > 1e-6f)
            {
                direction = toCorner / distance;
            }

            if (distance <= travel && _cornerIndex < _cornerCount - 1)
            {
                p += toCorner;
                travel -= distance;
                _cornerIndex++;
                continue;
            }

            p += direction * MathF.Min(travel, distance);
            break;
        }

        return direction;
    }

    private void Arrive()
    {
        _arrived = true;
        _speedNow = 0f;
    }

    /// <summary>After the surface changed, or every replan interval, check the path still runs over walkable cells.</summary>
    private void KeepPathValid(NavigationWorld nav, NavSurface s, Vector3 position, float now)
    {
        if (!ReferenceEquals(_planSurface, s) || _planFreedVersion != s.freedVersion)
        {
            // Rebuilt, or some floor opened up: a shorter way may exist.
            nav.RequestPlan(this);
            return;
        }

        if (_planVersion != s.version)
        {
            if (IsRestOfPathClear(s, position))
            {
                _planVersion = s.version;
            }
            else
            {
                nav.RequestPlan(this);
            }

            return;
        }

        if (now >= _nextCheckTime)
        {
            // Pushed round a corner by the crowd, the next corner may be out of sight.
            _nextCheckTime = now + nav.replanInterval;
            var corner = _corners[_cornerIndex];
            if (!s.LineClear(position.X, position.Z, corner.X, corner.Z, out _))
            {
                nav.RequestPlan(this);
            }
        }
    }

    private bool IsRestOfPathClear(NavSurface s, Vector3 position)
    {
        var fromX = position.X;
        var fromZ = position.Z;
        for (var i = _cornerIndex; i < _cornerCount; i++)
        {
            var c = _corners[i];
            if (!s.LineClear(fromX, fromZ, c.X, c.Z, out _))
            {
                return false;
            }

            fromX = c.X;
            fromZ = c.Z;
        }

        return true;
    }

    /// <summary>A small move of the destination: shift the last corner there if the last leg stays clear.</summary>
    private bool TryMoveEnd(NavSurface s, Vector3 snapped)
    {
        if (_status != NavPathStatus.Complete || _cornerCount == 0)
        {
            return false;
        }

        var last = _cornerCount - 1;
        Vector3 from;
        if (_arrived || _cornerIndex >= last)
        {
            from = transform.position;
        }
        else
        {
            from = _corners[last - 1];
        }

        if (!s.LineClear(from.X, from.Z, snapped.X, snapped.Z, out _))
        {
            return false;
        }

        if (_arrived)
        {
            // Arrived already: walk the few steps to where the destination went.
            _corners[0] = snapped;
            _cornerCount = 1;
            _cornerIndex = 0;
            _arrived = false;
        }
        else
        {
            _corners[last] = snapped;
        }

        _target = snapped;
        return true;
    }

    private float PathLengthFrom(Vector2 p)
    {
        var total = 0f;
        var from = p;
        for (var i = _cornerIndex; i < _cornerCount; i++)
        {
            var c = new Vector2(_corners[i].X, _corners[i].Z);
            total += Vector2.Distance(from, c);
            from = c;
        }

        return total;
    }

    private void TurnToward(Transform t, Vector2 direction, float dt)
    {
        var forward = t.forward;
        var current = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(direction.X, direction.Y);
        var delta = wanted - current;
        while (delta > MathF.PI)
        {
            delta -= 2f * MathF.PI;
        }

        while (delta < -MathF.PI)
        {
            delta += 2f * MathF.PI;
        }

        var most = angularSpeed * DegToRad * dt;
        var yaw = current + Math.Clamp(delta, -most, most);
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
