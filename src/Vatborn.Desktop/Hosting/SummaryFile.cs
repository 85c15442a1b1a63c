using Vatborn.Engine.Services;

namespace Vatborn.Desktop.Hosting;

/// <summary>The file <c>--summary</c> names, opened before the run so that a path that cannot be written is reported
/// at once rather than after a long run, and held until the summary is written into it at the end.</summary>
/// <remarks>A file that was not there before and never got its summary (the run failed) is removed again; one that
/// was there keeps its old text until the new summary replaces it.</remarks>
internal sealed class SummaryFile : IDisposable
{
    private readonly FileStream _stream;
    private readonly bool _created;
    private bool _written;

    private SummaryFile(string path, FileStream stream, bool created)
    {
        Path = path;
        _stream = stream;
        _created = created;
    }

    /// <summary>The full path of the summary file.</summary>
    public string Path { get; }

    /// <summary>Opens the summary file of <paramref name="options"/>; null when the summary goes to stdout or nowhere.</summary>
    /// <exception cref="SummaryFileException">The path is a folder, or the file or its folder cannot be made or written.</exception>
    public static SummaryFile? Reserve(RunOptions options)
    {
        if (options.SummaryPath is not { } given || options.SummaryToStdout)
        {
            return null;
        }

        var path = System.IO.Path.GetFullPath(given);
        if (Directory.Exists(path))
        {
            throw Problem(path, "it is a folder, not a file");
        }

        var folder = System.IO.Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var existed = File.Exists(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
            return new SummaryFile(path, stream, created: !existed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Problem(path, FailureCause.OfMakingIn(folder, e), e);
        }
    }

    /// <summary>Replaces the file's contents with <paramref name="text"/>.</summary>
    public void Write(string text)
    {
        try
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            _stream.SetLength(0);
            _stream.Position = 0;
            _stream.Write(bytes);
            _stream.Flush(flushToDisk: true);
            _written = true;
        }
        catch (IOException e)
        {
            throw Problem(Path, FailureCause.Of(e), e);
        }
    }

    public void Dispose()
    {
        _stream.Dispose();
        if (_created && !_written)
        {
            try
            {
                File.Delete(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An empty file left behind is untidy, not harmful.
            }
        }
    }

    private static SummaryFileException Problem(string path, string cause, Exception? inner = null)
        => new($"cannot write the summary to '{path}': {cause}", inner);
}
