using Vatborn.Engine.Core;

namespace Vatborn.Engine.Input;

/// <summary>Samples the input source once a frame, after the fixed steps and before Start and Update.</summary>
public sealed class InputSystem : WorldSystem
{
    /// <summary>Samples whatever source <see cref="Input"/> already uses.</summary>
    public InputSystem()
    {
    }

    /// <summary>Switches <see cref="Input"/> to <paramref name="source"/> and samples it every frame.</summary>
    public InputSystem(IInputSource source) => Input.Use(source);

    /// <summary>Runs before Start and Update of each frame.</summary>
    public override void SampleInput() => Input.SampleOncePerFrame();

    /// <summary>The world is gone: the next world starts from quiet input.</summary>
    public override void Shutdown() => Input.Reset();
}
