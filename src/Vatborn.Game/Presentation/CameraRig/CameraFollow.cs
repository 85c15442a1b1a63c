using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Tutorials;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.Presentation;

/// <summary>The level camera's rig: trails the keeper at a fixed offset with a smoothed follow, travels to a place a
/// tutorial wants to show, and moves closer when the keeper enters the portal.</summary>
/// <remarks>Runs in LateUpdate so that it follows where the keeper stands after this frame's movement. With a
/// <see cref="framing"/> the point it trails is the framing's look point for where the keeper stands (the whole battle
/// in view, slid only when the keeper walks out of it) and the offset is the framing's for the window's shape.</remarks>
public class CameraFollow : Behaviour
{
    /// <summary>How much closer the camera comes each time the portal is announced.</summary>
    public const float PortalZoom = 1.3f;

    /// <summary>The camera has reached the target of the tutorial that sent it there.</summary>
    public event Action<TutorialBase>? OnCameraReachTarget;

    /// <summary>What the camera follows (or travels to); the keeper unless a tutorial borrowed the camera.</summary>
    public Transform? target;

    /// <summary>Follow rate: the share of the way covered each second, taken per frame.</summary>
    public float smoothness = 3f;

    /// <summary>Kept for the scenes that set it; nothing turns the camera around the keeper.</summary>
    public float rotateAroundSpeed = 10f;

    /// <summary>The camera stands at the point it looks at (the target's position, or the framing's look point) minus
    /// this vector.</summary>
    public Vector3 offset;

    /// <summary>How the lab is framed around the keeper; none trails the keeper itself.</summary>
    public CameraFraming? framing;

    /// <summary>Travel speed toward a tutorial's target, in metres per second.</summary>
    public float smoothnessToTarget = 3f;

    /// <summary>How close to a tutorial's target counts as arrived.</summary>
    public float stoppedDistance = 0.5f;

    private TutorialBase? _tutorial;
    private bool _canFollow;
    private bool _canFollowTarget;
    private Transform? _transform;

    /// <summary>True while the camera trails its target at the offset.</summary>
    public bool IsFollowing => _canFollow;

    /// <summary>True while the camera travels to a tutorial's target.</summary>
    public bool IsTravellingToTarget => _canFollowTarget;

    /// <summary>The tour holding the camera, from its SetTarget until the camera is given back; none otherwise.</summary>
    public TutorialBase? Tutorial => _tutorial;

    /// <summary>Sends the camera to <paramref name="target"/> for <paramref name="tutorial"/>; the follow stops meanwhile.</summary>
    public void SetTarget(Transform target, TutorialBase tutorial)
    {
        this.target = target;
        _tutorial = tutorial;
        _canFollow = false;
        _canFollowTarget = true;
    }

    /// <summary>Gives the camera back to the keeper; the smoothed follow picks up from wherever the camera is.</summary>
    public void ReturnToPlayer()
    {
        _canFollow = true;
        _canFollowTarget = false;
        _tutorial = null;
        target = GameManager.InstanceOrNull?.userPlayer?.transform;
    }

    public void StopFollow() => _canFollow = false;

    public void StartFollow() => _canFollow = true;

    /// <summary>Brings the camera closer: the whole offset is divided by <paramref name="zoomAmount"/> (a framing then
    /// follows the keeper, looking no further down the screen than its home picture).</summary>
    public void Zoom(float zoomAmount)
    {
        offset /= zoomAmount;
        if (framing is not null)
        {
            framing.zoom *= zoomAmount;
        }
    }

    /// <summary>Where the camera heads for with its target at <paramref name="targetPosition"/>.</summary>
    public Vector3 FollowPointFor(Vector3 targetPosition)
    {
        if (framing is null)
        {
            return targetPosition - offset;
        }

        var width = EngineInput.screenWidth;
        var height = EngineInput.screenHeight;
        offset = framing.OffsetFor(width, height);

        // The band the picture stays below is where the HUD is: the labels stay out of it too.
        if (GetComponent<WorldLabelRules>() is { } labels)
        {
            labels.topInset = framing.ReservedTop(width, height);
        }

        return framing.LookPointFor(targetPosition, width, height) - offset;
    }

    protected override void OnEnable() => GameManager.OnGameStateChange += OnGameStateChange;

    protected override void OnDisable() => GameManager.OnGameStateChange -= OnGameStateChange;

    /// <summary>Before the first frame: the camera follows, unless a tour has already borrowed it.</summary>
    protected override void Start()
    {
        _transform = transform;
        if (_tutorial is null)
        {
            _canFollow = true;
        }
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.Exists() || _transform is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        if (_canFollow)
        {
            var t = Math.Clamp(dt * smoothness, 0f, 1f);
            _transform.position = Vector3.Lerp(_transform.position, FollowPointFor(target.position), t);
        }

        if (_canFollowTarget)
        {
            var goal = target.position;
            _transform.position = MoveTowards(_transform.position, goal, dt * smoothnessToTarget);
            if (Vector3.Distance(_transform.position, goal) <= stoppedDistance)
            {
                _canFollowTarget = false;
                OnCameraReachTarget?.Invoke(_tutorial!);
            }
        }
    }

    private void OnGameStateChange(GameStates state)
    {
        switch (state)
        {
            case GameStates.PORTAL:
                Zoom(PortalZoom);
                break;
            case GameStates.GAME:
                // A tour holding the camera gives it back itself; following meanwhile would keep it from arriving.
                if (_tutorial is null)
                {
                    _canFollow = true;
                }

                break;
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 goal, float maxStep)
    {
        var toGoal = goal - current;
        var distance = toGoal.Length();
        return distance <= maxStep || distance < 1e-6f ? goal : current + toGoal / distance * maxStep;
    }
}
