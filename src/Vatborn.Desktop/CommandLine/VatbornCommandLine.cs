using System.CommandLine;
using System.CommandLine.Parsing;
using Vatborn.Desktop.Hosting;
using Vatborn.Engine.Preferences;

namespace Vatborn.Desktop.CommandLine;

/// <summary>The executable's command line: reads it into <see cref="RunOptions"/>, hands those to a host and turns
/// the outcome into an exit code (<see cref="ExitCodes"/>).</summary>
public sealed class VatbornCommandLine
{
    private readonly RootCommand _root = new("Vatborn. With no options it opens the window on the player's save.");
    private readonly Option<bool> _headless = Flag("--headless", "No window: the world runs fixed 1/60 s frames as fast as it can.");
    private readonly Option<float?> _seconds = Valued<float?>("--seconds", "N", "Stop after N simulated seconds.", OptionValues.PositiveSeconds);
    private readonly Option<int?> _frames = Valued("--frames", "N", "Stop after N frames.", (string text, out string? error) => OptionValues.PositiveCount("--frames", text, out error));
    private readonly Option<bool> _bot = Flag("--bot", "The autoplayer plays.");
    private readonly Option<string?> _saveDir = Valued("--save-dir", "DIR", "Where the save lives (else VATBORN_SAVE_DIR, else the platform's data folder).", (string text, out string? error) => OptionValues.Path("--save-dir", text, out error));
    private readonly Option<bool> _fresh = Flag("--fresh", "Start on an empty save: deletes the save and the analytics outbox first.");
    private readonly Option<IReadOnlyList<PreferenceOverride>> _prefs = Repeated<PreferenceOverride>("--pref", "KEY=INT", "Write an int preference before the start (repeatable).", OptionValues.Preference);
    private readonly Option<int?> _seed = Valued<int?>("--seed", "N", "Seed every random draw.", OptionValues.Seed);
    private readonly Option<string?> _summary = Valued("--summary", "PATH", "At exit, write a JSON summary of the run to PATH ('-' for stdout).", (string text, out string? error) => OptionValues.Path("--summary", text, out error));
    private readonly Option<IReadOnlyList<TapRequest>> _taps = Repeated<TapRequest>("--tap", "X,Y@S", "Press and release the pointer at the screen fraction X,Y at S simulated seconds (repeatable).", OptionValues.Tap);
    private readonly Option<string?> _screenshot = Valued("--screenshot", "PATH", "Save a PNG of the last frame (window only).", (string text, out string? error) => OptionValues.Path("--screenshot", text, out error));
    private readonly Option<float?> _screenshotEvery = Valued<float?>("--screenshot-every", "S", "Also save a PNG every S simulated seconds, beside the --screenshot path (NAME-T.png).", (string text, out string? error) => OptionValues.PositiveSeconds("--screenshot-every", text, out error));
    private readonly Option<string?> _scene = Valued<string?>("--scene", "NAME", $"Start in the scene NAME instead of the menu: {string.Join(", ", Vatborn.Content.GameContent.StartableScenes)} (Gallery: every kind side by side).", OptionValues.StartScene);
    private readonly Option<(int Width, int Height)?> _window = Valued<(int Width, int Height)?>("--window", "WxH", $"Window size in pixels (default {RunOptions.DefaultWindowWidth}x{RunOptions.DefaultWindowHeight}); also the headless screen taps map onto.", OptionValues.WindowSize);
    // Read as a word: the parser would take a bool option for a flag and the word after it for a stray argument.
    private readonly Option<string?> _msaa = Valued<string?>("--msaa", "on|off", "Multisampled edges in the window (default: on, but off where GL draws in software).", OptionValues.OnOff);
    private readonly Option<bool> _fixedStep = Flag("--fixed-step", "The window steps the world 1/60 s a frame, like --headless, so a seed plays the same game every run.");
    private readonly Option<float?> _fastForward = Valued<float?>("--fast-forward", "S", "The window first plays S simulated seconds in 1/60 s frames as fast as it can, drawing none of them.", (string text, out string? error) => OptionValues.PositiveSeconds("--fast-forward", text, out error));
    private readonly Option<bool> _verbose = Flag("--verbose", "Keep the log on.");

    /// <summary>Builds the command line that hands its options to <paramref name="run"/>, which returns the exit code.</summary>
    public VatbornCommandLine(Func<RunOptions, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _root.Options.Add(_headless);
        _root.Options.Add(_seconds);
        _root.Options.Add(_frames);
        _root.Options.Add(_bot);
        _root.Options.Add(_saveDir);
        _root.Options.Add(_fresh);
        _root.Options.Add(_prefs);
        _root.Options.Add(_seed);
        _root.Options.Add(_summary);
        _root.Options.Add(_taps);
        _root.Options.Add(_screenshot);
        _root.Options.Add(_screenshotEvery);
        _root.Options.Add(_scene);
        _root.Options.Add(_window);
        _root.Options.Add(_msaa);
        _root.Options.Add(_fixedStep);
        _root.Options.Add(_fastForward);
        _root.Options.Add(_verbose);
        // A series of pictures is named after the one picture's path: without it there is nowhere to put them.
        _root.Validators.Add(result =>
        {
            if (result.GetResult(_screenshotEvery) is { Implicit: false } && result.GetResult(_screenshot) is null)
            {
                result.AddError("--screenshot-every needs --screenshot PATH to name its pictures after.");
            }
        });
        foreach (var option in _root.Options)
        {
            if (option is VersionOption version)
            {
                version.Action = new VersionAction();
            }
        }

        _root.SetAction(parseResult => RunGuarded(run, ToRunOptions(parseResult), parseResult.InvocationConfiguration.Error));
    }

    /// <summary>Parses <paramref name="args"/> and runs: help and version print to <paramref name="output"/>; a bad
    /// command line gets one line on <paramref name="error"/> and <see cref="ExitCodes.Usage"/>; an exception from the
    /// run gets its message there and <see cref="ExitCodes.Failure"/>.</summary>
    public int Invoke(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        var parseResult = Parse(args);
        if (parseResult.Errors.Count > 0)
        {
            // The library would print every error and then the whole help; one line is what a script can show.
            error.WriteLine($"Vatborn: {OneLine(parseResult.Errors[0].Message)} (see --help)");
            return ExitCodes.Usage;
        }

        return parseResult.Invoke(new InvocationConfiguration
        {
            Output = output,
            Error = error,

            // RunGuarded reports exceptions itself, in one place, with the exit code the scripts expect.
            EnableDefaultExceptionHandler = false,

            // No Ctrl+C plumbing: every write to the save is committed as it happens, so being killed loses nothing.
            ProcessTerminationTimeout = null,
        });
    }

    /// <summary>The options a command line asks for, or the first problem with it.</summary>
    public ParseResult Parse(IReadOnlyList<string> args)
        => _root.Parse(args, new ParserConfiguration
        {
            // A path or tap starting with '@' is a value, not a response file to expand.
            ResponseFileTokenReplacer = null,
        });

    /// <summary>Reads a parse without errors into run options.</summary>
    public RunOptions ToRunOptions(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        var window = parseResult.GetValue(_window);
        return new RunOptions
        {
            Headless = parseResult.GetValue(_headless),
            Seconds = parseResult.GetValue(_seconds),
            Frames = parseResult.GetValue(_frames),
            Bot = parseResult.GetValue(_bot),
            SaveDir = parseResult.GetValue(_saveDir),
            Fresh = parseResult.GetValue(_fresh),
            Prefs = parseResult.GetValue(_prefs) ?? [],
            Seed = parseResult.GetValue(_seed),
            SummaryPath = parseResult.GetValue(_summary),
            Taps = parseResult.GetValue(_taps) ?? [],
            ScreenshotPath = parseResult.GetValue(_screenshot),
            ScreenshotEvery = parseResult.GetValue(_screenshotEvery),
            Scene = parseResult.GetValue(_scene),
            WindowWidth = window?.Width ?? RunOptions.DefaultWindowWidth,
            WindowHeight = window?.Height ?? RunOptions.DefaultWindowHeight,
            Msaa = parseResult.GetValue(_msaa) switch { "on" => true, "off" => false, _ => null },
            FixedStep = parseResult.GetValue(_fixedStep),
            FastForward = parseResult.GetValue(_fastForward),
            Verbose = parseResult.GetValue(_verbose),
        };
    }

    private static int RunGuarded(Func<RunOptions, int> run, RunOptions options, TextWriter error)
    {
        try
        {
            return run(options);
        }
        catch (Exception exception)
        {
            // The message is what a player or a script needs; the stack is there for whoever asked for --verbose. A
            // save or summary that cannot be used is not a fault of the game: its one line says all there is.
            var foreseen = exception is SaveAccessException or SummaryFileException;
            error.WriteLine(options.Verbose && !foreseen ? exception.ToString() : $"Vatborn: {OneLine(exception.Message)}");
            return exception is SaveFolderInUseException ? ExitCodes.SaveInUse : ExitCodes.Failure;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<T> Valued<T>(string name, string helpName, string description, ReadValue<T> read)
        => new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0)
                {
                    return default;
                }

                var text = result.Tokens[0].Value;
                if (OptionValues.LooksLikeAnOption(text))
                {
                    result.AddError(OptionValues.OptionTakenAsValue(name, helpName, text));
                    return default;
                }

                var value = read(text, out var error);
                if (error is not null)
                {
                    result.AddError(error);
                }

                return value;
            },
        };

    private static Option<IReadOnlyList<T>> Repeated<T>(string name, string helpName, string description, ReadValue<T?> read)
        where T : struct
        => new(name)
        {
            HelpName = helpName,
            Description = description,

            // Each value needs its own --name, so "--tap 0.5,0.5@1 oops" is an error rather than a second tap.
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result =>
            {
                var values = new List<T>(result.Tokens.Count);
                foreach (var token in result.Tokens)
                {
                    if (OptionValues.LooksLikeAnOption(token.Value))
                    {
                        result.AddError(OptionValues.OptionTakenAsValue(name, helpName, token.Value));
                        return [];
                    }

                    var value = read(token.Value, out var error);
                    if (value is null)
                    {
                        result.AddError(error ?? $"{name} '{token.Value}' is not valid.");
                        return [];
                    }

                    values.Add(value.Value);
                }

                return values.AsReadOnly();
            },
        };

    private delegate T ReadValue<T>(string text, out string? error);
}
