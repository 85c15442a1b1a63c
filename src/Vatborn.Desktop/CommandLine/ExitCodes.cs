namespace Vatborn.Desktop.CommandLine;

/// <summary>What the executable returns, so scripts and CI can tell a bad command line from a crash.</summary>
public static class ExitCodes
{
    /// <summary>The run finished.</summary>
    public const int Success = 0;

    /// <summary>Something went wrong while running; its message is on stderr.</summary>
    public const int Failure = 1;

    /// <summary>The command line itself was wrong; one line on stderr says how.</summary>
    public const int Usage = 2;
}
