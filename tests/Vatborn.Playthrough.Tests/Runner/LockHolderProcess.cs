using System.Diagnostics;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>A separate process that holds a save folder the way a running game does, until it is killed.</summary>
internal sealed class LockHolderProcess : IDisposable
{
    // A guard against a probe that never starts, not a timing check.
    private static readonly TimeSpan s_startGuard = TimeSpan.FromMinutes(2);

    private readonly Process _process;

    private LockHolderProcess(Process process) => _process = process;

    /// <summary>Starts the probe on <paramref name="saveDirectory"/> and returns once it holds the lock.</summary>
    public static LockHolderProcess Start(string saveDirectory)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vatborn.PrefsKillProbe.dll"));
        start.ArgumentList.Add("lock");
        start.ArgumentList.Add(saveDirectory);

        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the probe.");
        var holder = new LockHolderProcess(process);
        var errors = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(s_startGuard) || line.Result != "locked")
        {
            holder.Dispose();
            throw new InvalidOperationException($"The probe did not take the lock: '{(line.IsCompleted ? line.Result : "")}' {(errors.IsCompleted ? errors.Result : "")}");
        }

        return holder;
    }

    /// <summary>Kills the probe outright (SIGKILL on Linux): no dispose, no cleanup, as a crash would.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(s_startGuard);
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
