using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;

namespace Vatborn.Game.Tutorials;

/// <summary>A one-time camera tour of the first play: it borrows the level camera to fly to a place, shows a marker
/// there while the tour runs, and gives the camera back once the place has been shown for a moment. The level camera
/// tells it when it has arrived.</summary>
/// <remarks>Several tours share the camera's arrival notice, so each reacts only to its own. The subscription made
/// before the first frame lasts until the tour is switched off.</remarks>
public abstract class TutorialBase : Behaviour
{
    [Serialized]
    private SceneObject? tutorialArrow;

    [Serialized]
    protected Ease easeType = Ease.OutBounce;

    [Serialized]
    protected float camStandTime = 0.5f;

    private CameraFollow? _cameraFollow;
    private readonly Action<TutorialBase> _onCameraReachTarget;
    private bool _isShowing;

    protected TutorialBase() => _onCameraReachTarget = OnCameraReachTarget;

    /// <summary>The marker shown at the place while the tour runs (scene data).</summary>
    public SceneObject? TutorialArrow
    {
        get => tutorialArrow;
        set => tutorialArrow = value;
    }

    /// <summary>The curve of the tour's pop-ups (scene data).</summary>
    public Ease EaseType
    {
        get => easeType;
        set => easeType = value;
    }

    /// <summary>Seconds the camera stays at the place (scene data).</summary>
    public float CamStandTime
    {
        get => camStandTime;
        set => camStandTime = value;
    }

    /// <summary>True from the moment the tour sends the camera away until it gives it back.</summary>
    public bool IsShowing => _isShowing;

    /// <summary>The level camera's follow, once the tour has started up.</summary>
    protected CameraFollow? CameraFollow => _cameraFollow;

    /// <summary>Before the first frame: the level camera's follow, and its arrival notice.</summary>
    protected override void Start()
    {
        _cameraFollow = GameManager.InstanceOrNull?.levelInfo?.mainCamera?.GetComponent<CameraFollow>();
        if (_cameraFollow is not null)
        {
            _cameraFollow.OnCameraReachTarget += _onCameraReachTarget;
        }
    }

    protected override void OnDisable()
    {
        if (_cameraFollow is not null)
        {
            _cameraFollow.OnCameraReachTarget -= _onCameraReachTarget;
        }
    }

    /// <summary>Shows the marker and flies the camera to <paramref name="cameraTargetTransform"/>.</summary>
    public void CameraToTarget(Transform cameraTargetTransform)
    {
        ArgumentNullException.ThrowIfNull(cameraTargetTransform);
        tutorialArrow?.SetActive(true);
        _isShowing = true;
        _cameraFollow?.SetTarget(cameraTargetTransform, this);
    }

    /// <summary>The camera has arrived for <paramref name="tutorialBase"/>: only this tour's own arrival counts.</summary>
    public void OnCameraReachTarget(TutorialBase tutorialBase)
    {
        if (ReferenceEquals(tutorialBase, this))
        {
            CameraReachedTarget();
        }
    }

    /// <summary>The marker goes and the camera returns to the keeper.</summary>
    public void FinishTutorial()
    {
        tutorialArrow?.SetActive(false);
        _isShowing = false;
        _cameraFollow?.ReturnToPlayer();
    }

    /// <summary>What the tour does once the camera is at the place; nothing here.</summary>
    public virtual void CameraReachedTarget()
    {
    }

    /// <summary>Gives the camera back after <see cref="camStandTime"/> seconds.</summary>
    protected void StandThenFinish() => SimpleTimer.Create(camStandTime, FinishTutorial);
}
