using System.Runtime.InteropServices;
using Raylib_cs;
using Vatborn.Desktop.Audio;
using Vatborn.Engine.Audio;

namespace Vatborn.Playthrough.Tests.Audio;

/// <summary>Opens raylib's audio device on ALSA's null device: real mixing, no speaker, no window.</summary>
internal static partial class NullAlsaDevice
{
    private static readonly Lazy<string> s_config = new(WriteConfig);

    /// <summary>Whether ALSA is installed; without it the backend must fall back to silence.</summary>
    public static bool AlsaPresent => NativeLibrary.TryLoad("libasound.so.2", out _);

    public static IAudioBackend Open()
    {
        // libasound reads the variable through the C environment, which Environment.SetEnvironmentVariable does not reach.
        _ = SetEnv("ALSA_CONFIG_PATH", s_config.Value, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return RaylibAudioBackend.TryCreate();
    }

    private static string WriteConfig()
    {
        var path = Path.Combine(Path.GetTempPath(), "vatborn-null-alsa.conf");
        File.WriteAllText(path, "pcm.!default { type null }\n");
        return path;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
