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

    /// <summary>Another game runs on the save folder; this one touched nothing and says so in one line.</summary>
    public const int SaveInUse = 3;

    /// <summary>The run played to its end, but some writes to the save failed; one line on stderr says whether they
    /// were written later or are lost.</summary>
    public const int SaveErrors = 4;
}
