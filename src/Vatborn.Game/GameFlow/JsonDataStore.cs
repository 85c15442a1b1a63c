/*
 * Turns records into indented JSON and back, and leaves the file access to ResourceDataStore.
 * Every public method first passes its file name through RelativePath, which adds the folder and
 * the extension and refuses names that lead elsewhere, so reads, writes and lookups agree on one
 * path.
 */
using System.Text.Json;
using Vatborn.Engine.Services;

namespace Vatborn.Game.GameFlow;

/// <summary>Plain records as JSON files under "JsonData/" of the data folder.</summary>
public static class JsonDataStore
{
    public const string Folder = "JsonData/";
    private const string Extension = ".json";

    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true };

    public static void StoreData<T>(string fileName, T data)
        => ResourceDataStore.StoreData(RelativePath(fileName), JsonSerializer.Serialize(data, s_options));

    /// <summary>The record in the file, or null when the file is missing, empty or not readable as the record.</summary>
    public static T? GetData<T>(string fileName) where T : class
    {
        var text = ResourceDataStore.GetData(RelativePath(fileName));
        if (text is null)
        {
            return null;
        }

        try
        {
            // Only malformed or mismatched JSON is caught and becomes null; a refused file name
            // still throws, from RelativePath above. A file holding the JSON literal null also
            // gives null, without the log line.
            return JsonSerializer.Deserialize<T>(text, s_options);
        }
        catch (JsonException e)
        {
            Log.Error($"Could not read {GetFilePath(fileName)}: {e.Message}");
            return null;
        }
    }

    public static string GetFilePath(string fileName) => ResourceDataStore.GetFilePath(RelativePath(fileName));

    public static string GetDataDirectory(string fileName) => ResourceDataStore.GetDataDirectory(RelativePath(fileName));

    public static bool Exists(string file) => ResourceDataStore.Exists(RelativePath(file));

    private static string RelativePath(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        // "EditorConfig" and "EditorConfig.json" name the same file. The match is case-sensitive,
        // so "a.JSON" becomes "a.JSON.json".
        var withExtension = fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName : fileName + Extension;
        var relative = Folder + withExtension;
        // Folder's trailing slash survives GetFullPath, so the prefix test below cannot match a
        // sibling: "../JsonDataOld/x" resolves beside the folder and is refused.
        var folder = Path.GetFullPath(Path.Combine(ResourceDataStore.Root, Folder));
        var full = Path.GetFullPath(Path.Combine(ResourceDataStore.Root, relative));
        // The rooted test is needed as well: "/x" joined to the folder's text would resolve inside
        // it and pass the prefix test.
        if (Path.IsPathRooted(fileName) || !full.StartsWith(folder, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The JSON file name '{fileName}' leads outside the JSON data folder '{folder}'.", nameof(fileName));
        }

        return relative;
    }
}
