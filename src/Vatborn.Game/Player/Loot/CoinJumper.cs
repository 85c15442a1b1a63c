using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;

namespace Vatborn.Game.Player;

/// <summary>The coin's side of a throw: the coin cannot be picked up while it flies.</summary>
public class CoinJumper : Behaviour, IThrow
{
    private readonly Action _onThrowLanded;
    private readonly Action _onJumpLanded;

    // The coin's jump, made at its first throw and played again at every later one (a coin from the spare loot).
    private JumpTween? _jump;
    private Action? _jumpDone;

    public CoinJumper()
    {
        _onThrowLanded = OnThrowLanded;
        _onJumpLanded = OnJumpLanded;
    }

    /// <summary>Makes the coin uncollectable and jumps it to where <paramref name="targetTransform1"/> is (the thrown coin
    /// has no parent, so its parent space is the world); <paramref name="onJumpDone"/> runs on landing.</summary>
    public void Jump(Transform targetTransform1, float jumpPower, float jumpDuration, Action? onJumpDone)
    {
        ArgumentNullException.ThrowIfNull(targetTransform1);
        if (GetComponent<Currency>() is { } currency)
        {
            currency.CanCollect = false;
        }

        _jumpDone = onJumpDone;
        if (_jump is null)
        {
            _jump = transform.KeptLocalJump();
            _jump.OnComplete(_onJumpLanded);
        }

        _jump.Restart(targetTransform1.position, jumpPower, 1, jumpDuration);
    }

    /// <summary>The throw out of a killed body: the coin can be picked up from the moment it lands.</summary>
    internal void Throw(Transform targetTransform1, float jumpPower, float jumpDuration)
        => Jump(targetTransform1, jumpPower, jumpDuration, _onThrowLanded);

    // What a landing calls is the one set for that jump: a jump set off again in the meantime sets its own.
    private void OnJumpLanded() => _jumpDone?.Invoke();

    private void OnThrowLanded()
    {
        if (GetComponent<Currency>() is not { } currency || !currency.Exists())
        {
            return;
        }

        currency.CanCollect = true;

        // Switching the volume off and on makes a keeper already standing here count as walking in at the next step.
        currency.SetCollider(false);
        currency.SetCollider(true);
    }
}
