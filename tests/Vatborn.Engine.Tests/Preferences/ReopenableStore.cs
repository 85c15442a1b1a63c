using Vatborn.Engine.Preferences;

namespace Vatborn.Engine.Tests.Preferences;

/// <summary>
/// A store of either backend that can be closed and opened again, so one test body checks both what a running game
/// reads and what the next start would read. The memory store has nothing to reopen and keeps its one instance.
/// </summary>
internal sealed class ReopenableStore : IDisposable
{
    public const string Memory = "memory";
    public const string Sqlite = "sqlite";

    private readonly TempDirectory? _directory;

    private ReopenableStore(string backend)
    {
        Backend = backend;
        if (backend == Sqlite)
        {
            _directory = new TempDirectory();

            // One level deeper than exists, so every test also covers the store creating its save directory.
            SaveDirectory = System.IO.Path.Combine(_directory.Path, "save", "nested");
            Store = SqlitePreferencesStore.Open(SaveDirectory, Warnings.Add);
        }
        else
        {
            Store = new MemoryPreferencesStore();
        }
    }

    public static TheoryData<string> Backends => new() { Memory, Sqlite };

    public string Backend { get; }

    public string? SaveDirectory { get; }

    public IPreferencesStore Store { get; private set; }

    public List<string> Warnings { get; } = new();

    public static ReopenableStore Create(string backend) => new(backend);

    public void Reopen()
    {
        if (Store is SqlitePreferencesStore sqlite)
        {
            sqlite.Dispose();
            Store = SqlitePreferencesStore.Open(SaveDirectory!, Warnings.Add);
        }
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        _directory?.Dispose();
    }
}
