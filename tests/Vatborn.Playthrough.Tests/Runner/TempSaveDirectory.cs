namespace Vatborn.Playthrough.Tests.Runner;

/// <summary>A save directory of its own for one test, deleted afterwards.</summary>
internal sealed class TempSaveDirectory : IDisposable
{
    public TempSaveDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vatborn-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
