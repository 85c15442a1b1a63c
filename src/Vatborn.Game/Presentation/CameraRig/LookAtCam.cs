using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Presentation;

/// <summary>Turns a world-space label so that its forward axis points at the level camera, every frame.</summary>
/// <remarks>Turns in LateUpdate, after the camera rig has moved for the frame.</remarks>
public class LookAtCam : Behaviour
{
    private Transform? _transform;
    private Transform? _cam;

    protected override void Start()
    {
        _transform = transform;
        _cam = GameManager.InstanceOrNull?.levelInfo?.mainCamera?.transform;
    }

    protected override void LateUpdate()
    {
        if (_transform is null || _cam is null || !_cam.Exists())
        {
            return;
        }

        _transform.LookAt(_cam.position);
    }
}
