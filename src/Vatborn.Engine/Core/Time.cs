namespace Vatborn.Engine.Core;

/// <summary>The world's clock. The host sets the frame time; game code only reads it.</summary>
public static class Time
{
    /// <summary>The longest frame the game ever sees, in seconds; longer host frames are clipped.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    private static float s_deltaTime;

    /// <summary>Seconds of game time this frame (the fixed step while inside FixedUpdate).</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : s_deltaTime;

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Seconds of scaled game time since the world started.</summary>
    public static float time { get; private set; }

    public static float unscaledTime { get; private set; }

    /// <summary>The fixed physics step, 0.02 s.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scale applied to game time; 0 pauses the game.</summary>
    public static float timeScale { get; set; } = 1f;

    public static int frameCount { get; private set; }

    public static bool inFixedTimeStep { get; private set; }

    internal static void BeginFrame(float hostDeltaSeconds)
    {
        var raw = Math.Clamp(hostDeltaSeconds, 0f, maximumDeltaTime);
        unscaledDeltaTime = raw;
        s_deltaTime = raw * Math.Max(0f, timeScale);
        time += s_deltaTime;
        unscaledTime += raw;
        frameCount++;
    }

    internal static void SetInFixedStep(bool value) => inFixedTimeStep = value;

    [StaticReset]
    internal static void Reset()
    {
        s_deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        fixedDeltaTime = 0.02f;
        timeScale = 1f;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
