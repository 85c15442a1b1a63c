using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;

namespace Vatborn.Game.Player;

/// <summary>The coin's side of a throw: the coin cannot be picked up while it flies.</summary>
public class CoinJumper : Behaviour, IThrow
{
    /// <summary>Makes the coin uncollectable and jumps it to where <paramref name="targetTransform1"/> is (the thrown coin
    /// has no parent, so its parent space is the world); <paramref name="onJumpDone"/> runs on landing.</summary>
    public void Jump(Transform targetTransform1, float jumpPower, float jumpDuration, Action? onJumpDone)
    {
        ArgumentNullException.ThrowIfNull(targetTransform1);
        if (GetComponent<Currency>() is { } currency)
        {
            currency.CanCollect = false;
        }

        var jump = transform.DOLocalJump(targetTransform1.position, jumpPower, 1, jumpDuration);
        if (onJumpDone is not null)
        {
            jump.OnComplete(onJumpDone);
        }
    }
}
