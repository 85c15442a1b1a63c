using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>
/// A store of either backend that can be closed and opened again, so one test body checks both what a running game
/// reads and what the next start would read. The memory store has nothing to reopen and keeps its one instance.
/// The refusing backend is the SQLite store on a disk that refuses every write until the reopen, when it accepts them
/// again: what the next start reads must be what the game read, nothing lost.
/// </summary>
internal sealed class ReopenableStore : IDisposable
{
    public const string Memory = "memory";
    public const string Sqlite = "sqlite";
    public const string SqliteRefusing = "sqlite, writes refused";

    private readonly TempDirectory? _directory;

    private ReopenableStore(string backend)
    {
        Backend = backend;
        if (backend is Sqlite or SqliteRefusing)
        {
            _directory = new TempDirectory();

            // One level deeper than exists, so every test also covers the store creating its save directory.
            SaveDirectory = System.IO.Path.Combine(_directory.Path, "save", "nested");
            Store = SqlitePreferencesStore.Open(SaveDirectory, Warnings.Add);
            RefuseIfAsked();
        }
        else
        {
            Store = new MemoryPreferencesStore();
        }
    }

    public static TheoryData<string> Backends => new() { Memory, Sqlite, SqliteRefusing };

    /// <summary>Whether this backend's disk refuses writes (and so warns about it) between reopens.</summary>
    public bool RefusesWrites => Backend == SqliteRefusing;

    public string Backend { get; }

    public string? SaveDirectory { get; }

    public IPreferencesStore Store { get; private set; }

    public List<string> Warnings { get; } = new();

    public static ReopenableStore Create(string backend) => new(backend);

    public void Reopen()
    {
        if (Store is SqlitePreferencesStore sqlite)
        {
            // The disk recovers; closing the store writes what it had to keep in memory.
            sqlite.AcceptWrites();
            sqlite.Dispose();
            Assert.False(sqlite.HasUnsavedChanges, "the store closed with changes left unsaved");
            Store = SqlitePreferencesStore.Open(SaveDirectory!, Warnings.Add);
            RefuseIfAsked();
        }
    }

    private void RefuseIfAsked()
    {
        if (RefusesWrites)
        {
            ((SqlitePreferencesStore)Store).RefuseWrites("disk full");
        }
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        _directory?.Dispose();
    }
}
