namespace Vatborn.Desktop.Hosting;

/// <summary>The autoplayer as the hosts see it: ticked once a frame, before the world steps, so what it presses
/// this frame is what the game reads this frame.</summary>
public interface IBotDriver
{
    /// <summary>Decides this frame's moves; <paramref name="deltaSeconds"/> is the frame about to run.</summary>
    void Tick(float deltaSeconds);
}
