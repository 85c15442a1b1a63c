using System.Diagnostics;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Scenes;
using Vatborn.Engine.Scheduling;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tweening;

namespace Vatborn.Engine.Core;

/// <summary>The running engine: scenes, lifecycle, clock, scheduling and systems, stepped one frame at a time by a host.</summary>
/// <remarks>A frame: fixed steps (FixedUpdate, physics, triggers), input, Start and Update, invokes and routines,
/// tweens, animation, LateUpdate, then deferred destruction and scene loads. The host (window or headless runner)
/// supplies the frame time; nothing in here reads the wall clock.</remarks>
public sealed class World : IDisposable
{
    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static World? s_current;
    private readonly List<WorldSystem> _systems = new();
    private readonly Stopwatch _logicClock = new();
    private float _fixedAccumulator;

    public World()
    {
        if (s_current is not null)
        {
            throw new InvalidOperationException("A world is already running; dispose it before creating another.");
        }

        s_current = this;
        Time.Reset();
        Lifecycle = new Lifecycle();
        Scheduler = new Scheduler();
        Routines = new RoutineRunner();
        Scenes = new SceneGraph(this);
        // Physics first: its fixed step (and the trigger messages) runs right after FixedUpdate.
        AddSystem(new PhysicsWorld());
        AddSystem(new TweenSystem());
    }

    /// <summary>The running world.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world is running.");

    public static bool IsRunning => s_current is not null;

    public SceneGraph Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    internal Scheduler Scheduler { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Milliseconds of game logic (everything but drawing) in the last frame.</summary>
    public double lastFrameLogicMs { get; private set; }

    /// <summary>Routines still running (for diagnostics and tests).</summary>
    public int runningRoutineCount => Routines.RunningCount;

    public int pendingInvokeCount => Scheduler.PendingCount;

    /// <summary>Adds an engine system; systems tick in the order they were added.</summary>
    public T AddSystem<T>(T system) where T : WorldSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="hostDeltaSeconds"/> (clipped to a third of a second).</summary>
    public void Step(float hostDeltaSeconds)
    {
        _logicClock.Restart();
        Time.BeginFrame(hostDeltaSeconds);
        var lifecycle = Lifecycle;
        lifecycle.RunPendingStarts();

        _fixedAccumulator += Time.deltaTime;
        var fixedDt = Time.fixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= fixedDt - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.SetInFixedStep(true);
            lifecycle.RunFixedUpdates();
            for (var i = 0; i < _systems.Count; i++)
            {
                Guard(_systems[i], static (s, dt) => s.FixedStep(dt), fixedDt);
            }

            Time.SetInFixedStep(false);
        }

        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > fixedDt)
        {
            _fixedAccumulator %= fixedDt;
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static (s, _) => s.SampleInput(), 0f);
        }

        lifecycle.RunPendingStarts();
        lifecycle.RunUpdates();

        lifecycle.RunDelayedDestroys();
        Scheduler.RunDue();
        Routines.RunDue();
        var dt = Time.deltaTime;
        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static (s, d) => s.AdvanceTweens(d), dt);
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static (s, d) => s.Animate(d), dt);
        }

        lifecycle.RunLateUpdates();

        lifecycle.FlushDestroyQueue();
        Scenes.ProcessLoads();
        lifecycle.FlushDestroyQueue();
        for (var i = 0; i < _systems.Count; i++)
        {
            Guard(_systems[i], static (s, _) => s.EndOfFrame(), 0f);
        }

        lastFrameLogicMs = _logicClock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Runs whole frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of host time have passed.</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    internal void RequestDestroy(EngineObject? target) => Lifecycle.RequestDestroy(target);

    internal void RequestDestroy(EngineObject? target, float delay) => Lifecycle.RequestDestroy(target, delay);

    /// <summary>Destroys every object and system; the world can no longer be used.</summary>
    public void Dispose()
    {
        if (!ReferenceEquals(s_current, this))
        {
            return;
        }

        try
        {
            Scenes.DestroyEverything();
            Lifecycle.FlushDestroyQueue();
            foreach (var system in _systems)
            {
                system.Shutdown();
            }
        }
        finally
        {
            s_current = null;
        }
    }

    private static void Guard(WorldSystem system, Action<WorldSystem, float> call, float value)
    {
        try
        {
            call(system, value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
