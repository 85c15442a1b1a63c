using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vatborn.Game.Data;

/// <summary>Reads the game's tuning data: JSON files in the data folder next to the game's binaries, read into typed
/// records and checked before anything uses them.</summary>
/// <remarks>A file that is missing, holds a value of the wrong type, a field the record does not have, a value out of
/// the range its field allows, or breaks one of a record's own rules stops the start with a
/// <see cref="GameDataException"/> naming the file, the JSON path and the rule. Fields the file leaves out keep
/// their defaults unless the record marks them [JsonRequired]. Loaded records are cached per file and shared:
/// treat them as read-only.</remarks>
public sealed class GameDataLoader
{
    /// <summary>The data folder's name next to the binaries.</summary>
    public const string FolderName = "Data";

    private static readonly JsonSerializerOptions s_options = CreateOptions();
    private static GameDataLoader? s_default;

    private readonly Dictionary<(string File, Type Type), object> _cache = new();

    public GameDataLoader(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The data folder the game ships with: "Data" under the folder of the running binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The loader over <see cref="DefaultFolder"/>.</summary>
    public static GameDataLoader Default => s_default ??= new GameDataLoader(DefaultFolder);

    /// <summary>The absolute folder this loader reads from.</summary>
    public string Folder { get; }

    /// <summary>The checked record in <paramref name="fileName"/> (a name inside the data folder, such as
    /// "costs.json"); read once, then served from the cache.</summary>
    public T Load<T>(string fileName) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (_cache.TryGetValue((fileName, typeof(T)), out var cached))
        {
            return (T)cached;
        }

        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            throw new GameDataException(fileName, new DataProblem(JsonPaths.Root, "the file must exist; it was looked for at " + path));
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException(fileName, new DataProblem(JsonPaths.Root, "the file must be readable: " + e.Message), e);
        }

        var data = Parse<T>(fileName, text);
        _cache[(fileName, typeof(T))] = data;
        return data;
    }

    /// <summary>Reads and checks <paramref name="json"/> as if it were the file <paramref name="fileName"/>.</summary>
    public static T Parse<T>(string fileName, string json) where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        T? data;
        try
        {
            data = JsonSerializer.Deserialize<T>(json, s_options);
        }
        catch (JsonException e)
        {
            throw new GameDataException(fileName, JsonErrors.Describe(e, typeof(T)), e);
        }

        if (data is null)
        {
            throw new GameDataException(fileName, new DataProblem(JsonPaths.Root, "must be " + JsonErrors.Expected(typeof(T)) + ", not null"));
        }

        var problems = DataValidator.Validate(fileName, data);
        if (problems.Count > 0)
        {
            throw new GameDataException(fileName, problems);
        }

        return data;
    }

    /// <summary>Forgets the default loader and its cache (between runs and tests, so no test sees another's edits).</summary>
    internal static void ClearDefault() => s_default = null;

    private string PathOf(string fileName)
    {
        var full = Path.GetFullPath(Path.Combine(Folder, fileName));
        var folder = Path.EndsInDirectorySeparator(Folder) ? Folder : Folder + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(fileName) || !full.StartsWith(folder, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The data file name '{fileName}' leads outside the data folder '{Folder}'.", nameof(fileName));
        }

        return full;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            // Data assets are plain classes of public fields.
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A misspelt field name would otherwise be dropped without a word and its default used.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            // A record's kind is the key it is filed under; a file that also gives it as a field is refused.
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KindKeyAttribute.RefuseInFiles } },
        };
        // Kinds are written by their exact names ("Small"), never by number, so a reordered enum cannot shift the data.
        options.Converters.Add(new StrictEnumConverterFactory());
        // Records keyed by their kind ({"Melee": {…}}), each read as the record class its kind asks for.
        options.Converters.Add(new KindMapConverterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
