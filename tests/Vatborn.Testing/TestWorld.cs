using Vatborn.Engine.Audio;
using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Scenes;
using Vatborn.Engine.Services;

namespace Vatborn.Testing;

/// <summary>A headless world for tests: memory preferences, recording analytics, haptics and log, a fixed seed and
/// a fixed frame step. Disposing it resets every piece of static state, so tests cannot leak into each other.</summary>
public class TestWorld : IDisposable
{
    /// <summary>The frame step tests run at unless they ask otherwise.</summary>
    public const float DefaultFrame = 1f / 60f;

    private static readonly List<Action> s_staticResets = new();

    public TestWorld(int seed = 12345, float frameSeconds = DefaultFrame)
    {
        ResetStatics();
        FrameSeconds = frameSeconds;
        RandomSource.Seed(seed);
        Preferences = new MemoryPreferencesStore();
        Prefs.Use(Preferences);
        Analytics.Use(AnalyticsEvents);
        Haptics.Use(HapticPulses);
        AudioOutput.Use(AudioPlayback);
        Log.sink = LogLines;
        Log.keepOn = true;
        World = new World();
    }

    public World World { get; }

    public float FrameSeconds { get; }

    public MemoryPreferencesStore Preferences { get; }

    public RecordingAnalyticsBackend AnalyticsEvents { get; } = new();

    public RecordingHapticsBackend HapticPulses { get; } = new();

    /// <summary>The silent audio device: what would be playing, advancing in game time.</summary>
    public SilentAudioBackend AudioPlayback { get; } = new();

    public RecordingLogSink LogLines { get; } = new();

    public SceneGraph Scenes => World.Scenes;

    /// <summary>Registers the reset of a later layer's static state (the game's: every subsystem's own reset, see
    /// <see cref="StaticState"/>).</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (s_staticResets)
        {
            if (!s_staticResets.Contains(reset))
            {
                s_staticResets.Add(reset);
            }
        }
    }

    /// <summary>Runs one frame.</summary>
    public void Frame() => World.Step(FrameSeconds);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Advances by whole frames until <paramref name="seconds"/> have passed (rounded to the nearest frame).</summary>
    public void Step(float seconds) => Frames((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until <paramref name="done"/> holds (checked before each), at most <paramref name="seconds"/>;
    /// whether it came to hold.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        ArgumentNullException.ThrowIfNull(done);
        var frames = (int)MathF.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            Frame();
        }

        return done();
    }

    /// <summary>Registers a scene builder and loads it now.</summary>
    public Scene Load(string name, Action<Scene> builder)
    {
        Scenes.Register(name, builder);
        Scenes.LoadSceneNow(name);
        return Scenes.activeScene;
    }

    /// <summary>Exceptions the world caught and logged.</summary>
    public int Exceptions => Log.exceptionCount;

    public virtual void Dispose()
    {
        World.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        if (World.IsRunning)
        {
            World.Current.Dispose();
        }

        // The engine's subsystems, each through its own reset; the later layers register theirs.
        StaticState.Reset(typeof(World).Assembly);
        lock (s_staticResets)
        {
            foreach (var reset in s_staticResets)
            {
                reset();
            }
        }
    }
}
