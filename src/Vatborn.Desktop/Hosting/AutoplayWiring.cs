using Vatborn.Autoplay;

namespace Vatborn.Desktop.Hosting;

/// <summary>Puts the autoplayer behind <c>--bot</c>: the one place both hosts get it from.</summary>
public static class AutoplayWiring
{
    /// <summary>Makes <see cref="GameSession.BotFactory"/> build an <see cref="Autoplayer"/> over the host's input.</summary>
    public static void Install() => GameSession.BotFactory = below => new AutoplayBotDriver(new Autoplayer(below));
}
