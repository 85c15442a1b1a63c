using Vatborn.Engine.Core;

namespace Vatborn.Engine.Audio;

/// <summary>Ticks the audio backend once a frame in game time, after the frame's destruction and scene loads, and ends the
/// world's voices when the world is torn down. Added to the world by the first <see cref="AudioSource"/>.</summary>
public sealed class AudioSystem : WorldSystem
{
    /// <summary>The running world's audio system, added on first use.</summary>
    public static AudioSystem Current
    {
        get
        {
            var world = World.Current;
            return world.GetSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem());
        }
    }

    /// <summary>After the end-of-frame work: voices advance by the frame's scaled time.</summary>
    public override void EndOfFrame() => AudioOutput.Backend.Update(Time.deltaTime);

    /// <summary>When the world is torn down: nothing it started keeps sounding.</summary>
    public override void Shutdown() => AudioOutput.Backend.StopAll();
}
