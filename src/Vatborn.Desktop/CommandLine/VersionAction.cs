using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Vatborn.Desktop.CommandLine;

/// <summary>Prints "Vatborn &lt;version&gt;" in place of the library's bare version number.</summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    public override bool ClearsParseErrors => true;

    /// <summary>The executable's informational version (the build adds the commit it was built from).</summary>
    public static string Version =>
        typeof(VersionAction).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(VersionAction).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine($"Vatborn {Version}");
        return ExitCodes.Success;
    }
}
