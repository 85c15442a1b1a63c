using Vatborn.Desktop.CommandLine;
using Vatborn.Desktop.Hosting;
using Vatborn.Desktop.Window;

namespace Vatborn.Desktop;

/// <summary>The executable: reads the command line and starts the window or the headless host.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            AutoplayWiring.Install();
            return new VatbornCommandLine(Start).Invoke(args, Console.Out, Console.Error);
        }
        catch (Exception exception)
        {
            // The command line reports the run's own failures; this catches whatever broke around it.
            Console.Error.WriteLine($"Vatborn: {exception.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.Failure;
        }
    }

    private static int Start(RunOptions options) => options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
}
