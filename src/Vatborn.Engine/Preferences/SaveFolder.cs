using Vatborn.Engine.Services;

namespace Vatborn.Engine.Preferences;

/// <summary>Checks on the save folder made before anything is written into it, so that a folder that cannot hold a
/// save is reported as such, with its path, rather than by the first write's bare error code.</summary>
internal static class SaveFolder
{
    /// <summary>Creates <paramref name="folder"/> (a full path) when it is missing.</summary>
    /// <exception cref="SaveAccessException">A file stands where the folder or one of its parents should be, or the
    /// folder cannot be created.</exception>
    public static void Prepare(string folder)
    {
        if (File.Exists(folder))
        {
            throw new SaveAccessException($"the save folder '{folder}' is a file, not a folder; move the file away or give another --save-dir");
        }

        if (Directory.Exists(folder))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveAccessException($"cannot create the save folder '{folder}': {FailureCause.OfMakingIn(folder, e)}", e);
        }
    }

    /// <summary>Null when a new file can be made in <paramref name="folder"/>; otherwise why not. Leaves nothing behind.</summary>
    public static string? WhyNotWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FailureCause.Of(e);
        }
    }
}
