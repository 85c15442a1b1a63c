using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Game.Presentation;

/// <summary>Glides its camera to a fixed pose once started, and keeps it there.</summary>
/// <remarks>Glides on the physics step, so the speed of the glide does not depend on the frame rate.</remarks>
public class LerpCameraPositionAndRotation : Behaviour
{
    /// <summary>The share of the remaining way covered each second, taken per physics step.</summary>
    public float smoothness = 3f;

    /// <summary>The world position to glide to.</summary>
    public Vector3 cameraPosition;

    /// <summary>The rotation to turn to, as Euler degrees.</summary>
    public Vector3 cameraRotation;

    private Quaternion _cameraRotationEuler = Quaternion.Identity;
    private bool _isActive;

    /// <summary>True once the glide has started.</summary>
    public bool IsActive => _isActive;

    /// <summary>Starts the glide; a scene control or an animation event can call it.</summary>
    public void Run() => _isActive = true;

    protected override void Start() => _cameraRotationEuler = EulerAngles.ToQuaternion(cameraRotation);

    protected override void FixedUpdate()
    {
        if (!_isActive)
        {
            return;
        }

        var t = Math.Clamp(Time.fixedDeltaTime * smoothness, 0f, 1f);
        var own = transform;
        var position = Vector3.Lerp(own.position, cameraPosition, t);
        var rotation = Quaternion.Lerp(own.rotation, _cameraRotationEuler, t);
        own.SetPositionAndRotation(position, rotation);
    }
}
