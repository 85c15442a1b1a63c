using Vatborn.Autoplay;
using Vatborn.Engine.Input;

namespace Vatborn.Desktop.Hosting;

/// <summary>The autoplayer as the hosts drive it: ticked before each frame and sampled in place of the device input.</summary>
/// <remarks>The autoplayer cannot know the host's interface (the host is built on top of it), so this hands the two
/// calls through.</remarks>
internal sealed class AutoplayBotDriver(Autoplayer autoplayer) : IBotDriver, IInputSource
{
    /// <summary>The bot being driven.</summary>
    public Autoplayer Autoplayer { get; } = autoplayer;

    public void Tick(float deltaSeconds) => Autoplayer.Tick(deltaSeconds);

    public InputSample Sample() => Autoplayer.Sample();
}
