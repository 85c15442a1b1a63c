using Vatborn.Engine.Preferences;
using Vatborn.Engine.Services;

namespace Vatborn.Desktop.Hosting;

/// <summary>The files that make up a save, for <c>--fresh</c>.</summary>
internal static class SaveFiles
{
    /// <summary>Deletes the save and its analytics outbox in <paramref name="saveDirectory"/>. Saves moved aside as
    /// damaged stay: they are the player's only copy of whatever went wrong.</summary>
    public static void DeleteSave(string saveDirectory)
    {
        if (!Directory.Exists(saveDirectory))
        {
            return;
        }

        var save = Path.Combine(saveDirectory, SqlitePreferencesStore.FileName);

        // The sidecars go too: a WAL left behind would replay its writes into the new, empty save.
        File.Delete(save);
        File.Delete(save + "-wal");
        File.Delete(save + "-shm");
        File.Delete(Path.Combine(saveDirectory, JsonlAnalyticsBackend.DefaultFileName));
    }
}
