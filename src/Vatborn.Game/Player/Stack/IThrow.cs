using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>Something that can be thrown onto a point: a meal, a coin, a chemical capsule.</summary>
public interface IThrow
{
    /// <summary>Jumps to <paramref name="targetTransform1"/> with <paramref name="jumpPower"/> of height over
    /// <paramref name="jumpDuration"/> seconds; <paramref name="onJumpDone"/> runs on landing where the item says so.</summary>
    void Jump(Transform targetTransform1, float jumpPower, float jumpDuration, Action? onJumpDone);
}
