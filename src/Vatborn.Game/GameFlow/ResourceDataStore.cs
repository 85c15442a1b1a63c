namespace Vatborn.Game.GameFlow;

/// <summary>Text files under the development data folder. A name that would lead outside that folder is refused.</summary>
public static class ResourceDataStore
{
    /// <summary>The data folder, relative to the working folder unless a tool points it elsewhere.</summary>
    public const string BaseFolder = "Assets/Resources/Data/";

    private static string? s_rootOverride;

    /// <summary>The absolute data folder in use.</summary>
    public static string Root => Path.GetFullPath(s_rootOverride ?? BaseFolder);

    /// <summary>Points the store at another folder (tools and tests); null restores the default.</summary>
    public static void UseRoot(string? folder) => s_rootOverride = folder;

    public static void StoreData(string filePath, string data)
    {
        var path = GetFilePath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, data);
    }

    /// <summary>The file's text, or null when it is missing or empty.</summary>
    public static string? GetData(string filePath)
    {
        var path = GetFilePath(filePath);
        if (!File.Exists(path))
        {
            return null;
        }

        var text = File.ReadAllText(path);
        return text.Length == 0 ? null : text;
    }

    /// <summary>The data folder joined with <paramref name="filePath"/>; throws when that leaves the folder.</summary>
    public static string GetFilePath(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        var root = Root;
        var full = Path.GetFullPath(Path.Combine(root, filePath));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(filePath) || !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The data file name '{filePath}' leads outside the data folder '{root}'.", nameof(filePath));
        }

        return full;
    }

    public static string GetDataDirectory(string filePath) => Path.GetDirectoryName(GetFilePath(filePath))!;

    public static bool Exists(string file) => File.Exists(GetFilePath(file));
}
