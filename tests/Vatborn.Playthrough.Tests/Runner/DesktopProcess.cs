using System.Diagnostics;

namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>Runs the real executable (the Vatborn.Desktop.dll built next to the tests) as a child process.</summary>
internal static class DesktopProcess
{
    // A guard against a hung run, not a timing check: a few simulated seconds take well under a second.
    private static readonly TimeSpan s_hangGuard = TimeSpan.FromMinutes(2);

    public static Result Run(string saveDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vatborn.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Whatever the arguments say, a test run never falls back to the real save in the home folder.
        start.Environment["VATBORN_SAVE_DIR"] = saveDirectory;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_hangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }

        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    // dotnet test says which host runs it; the same one runs the game.
    public static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
