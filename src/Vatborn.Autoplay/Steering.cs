using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;

namespace Vatborn.Autoplay;

/// <summary>Picks the stick direction toward a point: straight at it while the way is clear, along the wall when
/// something stands in the way, and a sidestep when the keeper has stood stuck for a second.</summary>
/// <remarks>The probes are rays at the keeper's waist against solid colliders, one down the middle and one at each
/// shoulder, so a gap narrower than the keeper reads as shut. Blocked, it follows the wall with the wall kept on one
/// side (trying to turn toward it first, so it rounds corners), and leaves the wall once the point is in clear view
/// and nearer than where the wall was met; that gets it out of pockets a pure turn-away would sit in. A sidestep
/// flips the side it follows. There is nothing random in it: the same lab and the same start walk the same way.</remarks>
internal sealed class Steering
{
    // Walking for this long and getting less than the distance below is being stuck (the keeper walks 6 m/s and more).
    private const float StuckSeconds = 1f;
    private const float StuckDistance = 0.3f;
    private const float SidestepSeconds = 0.6f;
    private const float ProbeLength = 1.5f;
    private const float ProbeHeight = 1f;
    private const float ShoulderShare = 0.9f;

    // Give up on a wall after this long and follow it the other way.
    private const float FollowSeconds = 8f;

    // The point has to be this much nearer than where the wall was met before the wall is left.
    private const float LeaveGain = 0.5f;

    // A wall not seen beside the keeper for this long has been left behind (it was a short one, or a corner turned).
    private const float LostWallSeconds = 0.4f;

    // Headings tried off the wanted one when a wall is first met (away from it), and off the heading while following
    // it (toward the wall first, a step a frame, so it bends round a corner without spinning on the spot); degrees,
    // on the followed side.
    private static readonly float[] s_meetTurns = [30f, 60f, 90f, 120f, 150f, 180f];
    private static readonly float[] s_followTurns = [-30f, 0f, 30f, 60f, 90f, 120f, 150f, 180f];

    private Vector3 _anchor;
    private float _anchorClock;
    private bool _anchored;
    private float _sidestepLeft;
    private Vector2 _sidestep;
    private float _side = 1f;
    private bool _following;
    private float _followFrom;
    private float _followClock;
    private float _lostClock;
    private Vector2 _heading;

    /// <summary>How many times the keeper got stuck since the last <see cref="Reset"/>.</summary>
    public int StuckCount { get; private set; }

    /// <summary>Forgets the stuck history and any wall (a new goal).</summary>
    public void Reset()
    {
        _anchored = false;
        _anchorClock = 0f;
        _sidestepLeft = 0f;
        _following = false;
        StuckCount = 0;
    }

    /// <summary>The keeper stands on purpose: standing still is not being stuck.</summary>
    public void Rest() => _anchored = false;

    /// <summary>The direction (x → +X, y → +Z, unit length) to walk from <paramref name="position"/> at
    /// <paramref name="point"/>, for a keeper of <paramref name="radius"/>.</summary>
    public Vector2 Steer(Vector3 position, Vector3 point, float radius, float deltaSeconds)
    {
        var offset = new Vector2(point.X - position.X, point.Z - position.Z);
        var distance = offset.Length();
        if (distance < 1e-4f)
        {
            return Vector2.Zero;
        }

        var wanted = offset / distance;
        TrackProgress(position, wanted, deltaSeconds);
        if (_sidestepLeft > 0f)
        {
            _sidestepLeft -= deltaSeconds;
            return _sidestep;
        }

        // Never look past the point itself: a pad by a wall must not read as blocked by that wall.
        var reach = MathF.Min(ProbeLength, distance + radius);
        var origin = position + new Vector3(0f, ProbeHeight, 0f);
        var clear = IsOpen(origin, wanted, reach, radius);
        if (_following)
        {
            _followClock += deltaSeconds;
            _lostClock = IsOpen(origin, Rotate(_heading, -90f * _side), ProbeLength + radius, radius) ? _lostClock + deltaSeconds : 0f;
            if ((clear && distance < _followFrom - LeaveGain) || _lostClock > LostWallSeconds)
            {
                _following = false;
            }
            else if (_followClock > FollowSeconds)
            {
                // Round and round: try the wall's other way.
                _side = -_side;
                _followClock = 0f;
                _followFrom = distance;
                _heading = wanted;
            }
        }

        if (!_following)
        {
            if (clear)
            {
                return wanted;
            }

            _following = true;
            _followFrom = distance;
            _followClock = 0f;
            _lostClock = 0f;
            _heading = FirstOpen(origin, wanted, s_meetTurns, radius) ?? wanted;
            return _heading;
        }

        _heading = FirstOpen(origin, _heading, s_followTurns, radius) ?? wanted;
        return _heading;
    }

    private Vector2? FirstOpen(Vector3 origin, Vector2 from, float[] turns, float radius)
    {
        for (var i = 0; i < turns.Length; i++)
        {
            var heading = Rotate(from, turns[i] * _side);
            if (IsOpen(origin, heading, ProbeLength, radius))
            {
                return heading;
            }
        }

        return null;
    }

    private void TrackProgress(Vector3 position, Vector2 wanted, float deltaSeconds)
    {
        if (!_anchored)
        {
            _anchored = true;
            _anchor = position;
            _anchorClock = 0f;
            return;
        }

        _anchorClock += deltaSeconds;
        if (_anchorClock < StuckSeconds)
        {
            return;
        }

        var moved = new Vector2(position.X - _anchor.X, position.Z - _anchor.Z).Length();
        _anchor = position;
        _anchorClock = 0f;
        if (moved >= StuckDistance || _sidestepLeft > 0f)
        {
            return;
        }

        StuckCount++;
        _side = -_side;
        _following = false;
        _sidestep = Rotate(wanted, 90f * _side);
        _sidestepLeft = SidestepSeconds;
    }

    private static bool IsOpen(Vector3 origin, Vector2 direction, float reach, float radius)
    {
        var along = new Vector3(direction.X, 0f, direction.Y);
        var across = new Vector3(-direction.Y, 0f, direction.X) * (radius * ShoulderShare);
        return !IsBlocked(origin, along, reach)
            && !IsBlocked(origin + across, along, reach)
            && !IsBlocked(origin - across, along, reach);
    }

    private static bool IsBlocked(Vector3 origin, Vector3 along, float reach)
    {
        if (!Physics.Raycast(origin, along, reach, Physics.AllLayers, out var hit, includeTriggers: false))
        {
            return false;
        }

        // Loose things with a body (a meal on the floor, an actor) get pushed or walk away; only fixed walls block.
        return hit.collider.attachedRigidbody is null && !IsKeeper(hit.collider);
    }

    private static bool IsKeeper(Collider collider) => collider is CharacterController && collider.CompareTag("Player");

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
