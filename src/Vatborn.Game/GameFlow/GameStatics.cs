using Vatborn.Engine.Core;

namespace Vatborn.Game.GameFlow;

/// <summary>Resets the game's static state (events, singletons, flags) before a fresh run or test: every subsystem's
/// own reset (<see cref="StaticResetAttribute"/>), found in the game's assembly.</summary>
public static class GameStatics
{
    public static void Reset() => StaticState.Reset(typeof(GameStatics).Assembly);
}
