using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Game.Player;

namespace Vatborn.Game.Lab;

/// <summary>A glass capsule of chemical: it jumps from lab machine to worker, worker to payment tank and keeper to
/// special tank, and its liquid drains away when a tank uses it. A capsule lying in the payment tank carries a
/// chemical piece among its children; collecting the piece removes the capsule.</summary>
public class ChemicalCapsule : Behaviour, IThrow
{
    /// <summary>The liquid inside, drained by squashing its height to nothing.</summary>
    public SceneObject? liquidTransform;

    /// <summary>The capsule's own jump height.</summary>
    public float jumpPower;

    /// <summary>The capsule's own jump time, in seconds; the turn to the target always takes this long.</summary>
    public float jumpDuration;

    /// <summary>Jumps to <paramref name="targetTransform1"/>, turning to its rotation on the way.</summary>
    public void Jump(Transform targetTransform1, float jumpPower1, float jumpDuration1, Action? onJumpDone)
    {
        ArgumentNullException.ThrowIfNull(targetTransform1);
        transform.DORotateQuaternion(targetTransform1.rotation, jumpDuration);
        JumpWithOutRotation(targetTransform1, jumpPower1, jumpDuration1, onJumpDone);
    }

    /// <summary>Jumps to <paramref name="targetTransform1"/> keeping its rotation.</summary>
    public void JumpWithOutRotation(Transform targetTransform1, float jumpPower1, float jumpDuration1, Action? onJumpDone)
    {
        ArgumentNullException.ThrowIfNull(targetTransform1);
        var jump = transform.DOJump(targetTransform1.position, jumpPower1, 1, jumpDuration1).SetEase(Ease.Linear);
        if (onJumpDone is not null)
        {
            jump.OnComplete(onJumpDone);
        }
    }

    /// <summary><see cref="Jump"/> with the capsule's own height and time.</summary>
    public void JumpWithDefaultProperties(Transform targetTransform1, Action? onJumpDone)
        => Jump(targetTransform1, jumpPower, jumpDuration, onJumpDone);

    /// <summary><see cref="JumpWithOutRotation"/> with the capsule's own height and time.</summary>
    public void JumpWithDefaultPropertiesWithOutRotation(Transform targetTransform1, Action? onJumpDone)
        => JumpWithOutRotation(targetTransform1, jumpPower, jumpDuration, onJumpDone);

    /// <summary>Drains the liquid over <paramref name="deCreaseTime"/> seconds, then the capsule is gone.</summary>
    public void StartDecreaseLiquid(float deCreaseTime)
    {
        if (liquidTransform is null)
        {
            Destroy(sceneObject);
            return;
        }

        liquidTransform.transform.DOScaleY(0f, deCreaseTime).OnComplete(() => Destroy(sceneObject));
    }
}
