/*
 * Feeds command lines to VatbornCommandLine and checks what comes back: the RunOptions passed to
 * the run callback, the exit code and the text on each writer. The tests go through Invoke, which
 * splits the string into arguments and hands the parser a callback that records the options
 * instead of starting the game. The Invocation it returns carries all of that at once. An empty
 * Received list therefore proves that the command line was refused or answered before a run could
 * begin.
 */
using Vatborn.Desktop.CommandLine;
using Vatborn.Desktop.Hosting;

namespace Vatborn.Playthrough.Tests.Runner;

public class CommandLineTests
{
    /// <summary>
    /// Each row states its options as RunOptions.Default with a few changes, so an option the
    /// command line leaves out must keep its default. Some rows pin a rule of their own: "gallery"
    /// comes back as "Gallery", the X in a window size may be either case, 16384 is still an
    /// accepted side, and a repeated --pref keeps both entries in the order given, here Money=250
    /// first and Money=7 last.
    /// </summary>
    public static TheoryData<string, RunOptions> GoodCommandLines => new()
    {
        { "", RunOptions.Default },
        { "--headless --seconds 2.5", RunOptions.Default with { Headless = true, Seconds = 2.5f } },
        { "--headless --frames 90 --seconds 3", RunOptions.Default with { Headless = true, Frames = 90, Seconds = 3f } },
        { "--bot --fresh --verbose", RunOptions.Default with { Bot = true, Fresh = true, Verbose = true } },
        { "--save-dir /tmp/save --summary -", RunOptions.Default with { SaveDir = "/tmp/save", SummaryPath = "-" } },
        { "--summary out/run.json --screenshot shot.png", RunOptions.Default with { SummaryPath = "out/run.json", ScreenshotPath = "shot.png" } },
        { "--screenshot shots/s.png --screenshot-every 0.5", RunOptions.Default with { ScreenshotPath = "shots/s.png", ScreenshotEvery = 0.5f } },
        { "--scene gallery", RunOptions.Default with { Scene = "Gallery" } },
        { "--seed -42", RunOptions.Default with { Seed = -42 } },
        { "--seed=7", RunOptions.Default with { Seed = 7 } },
        { "--window 1080x1920", RunOptions.Default with { WindowWidth = 1080, WindowHeight = 1920 } },
        { "--window 320X240", RunOptions.Default with { WindowWidth = 320, WindowHeight = 240 } },
        { "--msaa on", RunOptions.Default with { Msaa = true } },
        { "--msaa OFF", RunOptions.Default with { Msaa = false } },
        { "--window 1080x1920 --fixed-step --bot", RunOptions.Default with { WindowWidth = 1080, WindowHeight = 1920, FixedStep = true, Bot = true } },
        { "--fast-forward 840 --seconds 900", RunOptions.Default with { FastForward = 840f, Seconds = 900f } },
        { "--window 16384x16384", RunOptions.Default with { WindowWidth = 16384, WindowHeight = 16384 } },
        { "--summary ./--bot", RunOptions.Default with { SummaryPath = "./--bot" } },
        {
            "--pref Money=250 --pref CurrentLevel=-1 --pref Money=7",
            RunOptions.Default with { Prefs = [new("Money", 250), new("CurrentLevel", -1), new("Money", 7)] }
        },
        {
            "--tap 0.5,0.8@2 --tap 0,1@0 --tap 1,0@0.25",
            RunOptions.Default with { Taps = [new(0.5f, 0.8f, 2f), new(0f, 1f, 0f), new(1f, 0f, 0.25f)] }
        },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void A_good_command_line_reaches_the_host_as_run_options(string commandLine, RunOptions expected)
    {
        var run = Invoke(commandLine);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal("", run.Error);
        var actual = Assert.Single(run.Received);
        // Prefs and Taps are compared element by element first. Record equality asks a collection
        // member for its own Equals, which for arrays and lists means the same instance, so two
        // equal lists would make the records differ.
        Assert.Equal(expected.Prefs, actual.Prefs);
        Assert.Equal(expected.Taps, actual.Taps);
        // Both collections are blanked on each side, leaving the remaining options to decide,
        // including those the row never mentions.
        Assert.Equal(expected with { Prefs = [], Taps = [] }, actual with { Prefs = [], Taps = [] });
    }

    /// <summary>
    /// The second value is a fragment the error line must contain, usually the option with the
    /// offending text in quotes. Several rows sit on a limit: 99999999999 is past int's 2147483647,
    /// 1e400 is past what a float can hold, and zero seconds or frames is refused like a negative
    /// number. A value that looks like an option is refused too, so "--summary --bot" is an error,
    /// while "./--bot" among the good rows is a path.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "'--frobnicate'")]
    [InlineData("--headless extra", "'extra'")]
    [InlineData("--pref Money", "--pref 'Money'")]
    [InlineData("--pref Money=abc", "'abc'")]
    [InlineData("--pref =5", "--pref '=5'")]
    [InlineData("--pref Money=99999999999", "'99999999999'")]
    [InlineData("--pref", "--pref")]
    [InlineData("--pref A=1 B=2", "'B=2'")]
    [InlineData("--window 10", "--window '10'")]
    [InlineData("--window 0x960", "--window '0x960'")]
    [InlineData("--window 540x-960", "--window '540x-960'")]
    [InlineData("--tap 2,0.5@1", "--tap '2,0.5@1'")]
    [InlineData("--tap 0.5,-0.1@1", "--tap '0.5,-0.1@1'")]
    [InlineData("--tap 0.5,0.5@-1", "--tap '0.5,0.5@-1'")]
    [InlineData("--tap 0.5,0.5", "--tap '0.5,0.5'")]
    [InlineData("--tap 0.5@1", "--tap '0.5@1'")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--screenshot-every 0", "--screenshot-every")]
    [InlineData("--fast-forward -5", "--fast-forward")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds 1e400", "--seconds")]
    [InlineData("--seconds two", "--seconds")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds 1 --seconds 2", "--seconds")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--seed 12345678901", "--seed")]
    [InlineData("--msaa 4", "--msaa")]
    [InlineData("--save-dir", "--save-dir")]
    [InlineData("--version --headless", "--version")]
    [InlineData("--summary --bot", "--summary needs PATH, not the option '--bot'")]
    [InlineData("--save-dir --fresh --headless", "--save-dir needs DIR, not the option '--fresh'")]
    [InlineData("--screenshot -h", "--screenshot needs PATH, not the option '-h'")]
    [InlineData("--pref --seed", "--pref needs KEY=INT, not the option '--seed'")]
    [InlineData("--screenshot-every 2", "--screenshot-every needs --screenshot")]
    [InlineData("--scene Lab9", "--scene needs one of Main, Gallery")]
    [InlineData("--screenshot s.png --screenshot-every 0", "--screenshot-every needs a number of seconds above 0")]
    [InlineData("--window 20000x960", "at most 16384 pixels")]
    public void A_malformed_command_line_gets_one_line_naming_the_problem_and_exit_code_2(string commandLine, string named)
    {
        var run = Invoke(commandLine);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // The callback must not have been reached: a refused command line starts no run, even when
        // its other options are well formed.
        Assert.Empty(run.Received);
        Assert.Equal("", run.Output);
        // Single fails on two lines as well as on none, so a usage text printed after the error
        // would break this test.
        var line = Assert.Single(Lines(run.Error));
        Assert.Contains(named, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_on_stdout_without_starting_the_game()
    {
        var run = Invoke("--help");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Empty(run.Received);
        Assert.Equal("", run.Error);
        // The names are written out by hand, so a new option is covered here only once it is added
        // to this list.
        foreach (var option in new[]
                 {
                     "--headless", "--seconds", "--frames", "--bot", "--save-dir", "--fresh", "--pref", "--seed",
                     "--summary", "--tap", "--screenshot", "--screenshot-every", "--scene", "--window", "--fixed-step", "--fast-forward", "--verbose", "--help", "--version",
                 })
        {
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Version_prints_the_game_name_and_the_informational_version()
    {
        var run = Invoke("--version");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Empty(run.Received);
        var line = Assert.Single(Lines(run.Output));
        // The first check ties the printed line to VersionAction.Version, the second pins the
        // number itself and allows a suffix after it. A change of version therefore has to be made
        // here as well.
        Assert.Equal($"Vatborn {VersionAction.Version}", line);
        Assert.StartsWith("Vatborn 0.1.0", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless", false)]
    [InlineData("--headless --verbose", true)]
    public void An_exception_from_the_run_gets_its_message_on_stderr_and_exit_code_1(string commandLine, bool withStack)
    {
        // The callback given here throws in place of a run, so the exception comes out of the
        // parser's own call to it. Invoke would let it through to the test; the assertions hold
        // only if the parser catches it and turns it into an exit code and a message.
        var run = Invoke(commandLine, _ => throw new InvalidOperationException("The vat cracked."));

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.Contains("The vat cracked.", run.Error, StringComparison.Ordinal);

        // Without --verbose one line is all a player sees; with it, the stack says where.
        Assert.Equal(withStack, Lines(run.Error).Length > 1);
    }

    /// <summary>
    /// Trimming takes off the carriage return that a Windows line ending leaves behind after the
    /// split on '\n', and blank lines are dropped, so counts mean lines with text on every
    /// platform.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Runs one command line against in-memory writers. Without a run argument the callback reports
    /// success, so a test supplies one only when the outcome of the run itself matters.
    /// </summary>
    private static Invocation Invoke(string commandLine, Func<RunOptions, int>? run = null)
    {
        var received = new List<RunOptions>();
        var commandLineParser = new VatbornCommandLine(options =>
        {
            // Recorded before run is invoked, so the options are kept even when run throws.
            received.Add(options);
            return run?.Invoke(options) ?? ExitCodes.Success;
        });
        using var output = new StringWriter();
        using var error = new StringWriter();
        // A plain split at spaces: quotes mean nothing here and no value can contain a space.
        // Dropping empty entries makes "" an empty argument array rather than one empty argument.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var exitCode = commandLineParser.Invoke(args, output, error);
        return new Invocation(exitCode, output.ToString(), error.ToString(), received);
    }

    private sealed record Invocation(int ExitCode, string Output, string Error, List<RunOptions> Received);
}
