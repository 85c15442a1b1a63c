using System.Diagnostics;
using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>Writes that returned survive the process being killed outright, with no chance to close the store.</summary>
public sealed class KilledProcessDurabilityTests
{
    // Generous on purpose: a cold `dotnet` start on a loaded CI machine can take many seconds.
    private static readonly TimeSpan s_startTimeout = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task Writes_survive_a_killed_process()
    {
        using var directory = new TempDirectory();
        var probe = Path.Combine(AppContext.BaseDirectory, "Vatborn.PrefsKillProbe.dll");
        Assert.True(File.Exists(probe), $"the probe should be built next to the tests: {probe}");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(directory.Path);

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(s_startTimeout);
            Assert.True(line == "written", $"probe said '{line}', stderr: {(errors.IsCompleted ? await errors : "")}");
        }
        finally
        {
            // SIGKILL on Linux: no finalizers, no dispose, no WAL checkpoint.
            process.Kill();
            await process.WaitForExitAsync().WaitAsync(s_startTimeout);
        }

        using var store = SqlitePreferencesStore.Open(directory.Path, _ => { });
        Assert.Equal(42, store.GetInt("probe.single"));
        Assert.Equal(300, store.GetInt("probe.money"));
        Assert.Equal(0.75f, store.GetFloat("probe.volume"));
    }

    private static string DotnetHost()
    {
        // The SDK tells child processes which host it runs on; otherwise the test host may itself be dotnet.
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return "dotnet";
    }
}
