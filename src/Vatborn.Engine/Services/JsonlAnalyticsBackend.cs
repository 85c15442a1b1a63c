using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Vatborn.Engine.Services;

/// <summary>
/// Appends one JSON object per event to a file, written line by line: the outbox a networked build would upload.
/// Not thread-safe: the game sends events from the world loop only.
/// </summary>
/// <remarks>Analytics never stops play: a file that cannot be opened or written is reported once (with its path and
/// the cause), the events wait in a bounded backlog and go out, in order, once the file takes writes again. Every line
/// lands whole at the current end of the file: a last line left unfinished (a crash, a hand edit) is ended before the
/// next event, and a file shortened meanwhile is written at its new end, never past it.</remarks>
public sealed class JsonlAnalyticsBackend : IAnalyticsBackend, IDisposable
{
    /// <summary>The outbox's file name inside the save directory.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    /// <summary>Events kept while the file refuses them; past that the oldest go (and are counted).</summary>
    public const int BacklogLimit = 1000;

    private static readonly byte[] s_newline = "\n"u8.ToArray();

    private readonly string _filePath;
    private readonly Func<DateTime> _utcClock;
    private readonly Action<string> _warn;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _json;
    private readonly Queue<byte[]> _backlog = new();
    private readonly byte[] _lastByte = new byte[1];
    private SafeFileHandle? _file;
    private bool _reported;
    private bool _disposed;

    /// <summary>Writes to <paramref name="filePath"/>, stamping events with <paramref name="utcClock"/> (the system
    /// clock when null) and reporting a file that refuses them through <paramref name="warn"/> (stderr when null).</summary>
    public JsonlAnalyticsBackend(string filePath, Func<DateTime>? utcClock = null, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        _filePath = Path.GetFullPath(filePath);
        _utcClock = utcClock ?? (static () => DateTime.UtcNow);
        _warn = warn ?? (static message => Console.Error.WriteLine(message));

        // Relaxed escaping keeps names like "Ü" readable; the file is never embedded in HTML.
        _json = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Events that were dropped because the backlog was full while the file refused them.</summary>
    public int DroppedEvents { get; private set; }

    /// <summary>Events waiting for the file to take writes again.</summary>
    public int WaitingEvents => _backlog.Count;

    public void Initialize()
    {
        BeginLine("init");
        EndLine();
    }

    public void Progression(ProgressionStatus status, string part1, string part2, int? score)
    {
        var statusName = status switch
        {
            ProgressionStatus.Start => "start",
            ProgressionStatus.Complete => "complete",
            _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
        };

        BeginLine("progression");
        _json.WriteString("status", statusName);
        _json.WriteString("part1", part1);
        _json.WriteString("part2", part2);
        if (score is { } given)
        {
            _json.WriteNumber("score", given);
        }

        EndLine();
    }

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        var flowName = flow switch
        {
            ResourceFlow.Source => "source",
            ResourceFlow.Sink => "sink",
            _ => throw new ArgumentOutOfRangeException(nameof(flow), flow, null),
        };

        BeginLine("resource");
        _json.WriteString("flow", flowName);
        _json.WriteString("currency", currency);
        WriteNumber("amount", amount);
        _json.WriteString("itemType", itemType);
        _json.WriteString("itemId", itemId);
        EndLine();
    }

    public void Design(string id, float? value)
    {
        BeginLine("design");
        _json.WriteString("id", id);
        if (value is { } given)
        {
            WriteNumber("value", given);
        }

        EndLine();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_backlog.Count > 0 || DroppedEvents > 0)
        {
            _warn($"Analytics: {_backlog.Count + DroppedEvents} events could not be written to '{_filePath}'.");
        }

        _json.Dispose();
        _file?.Dispose();
    }

    private void BeginLine(string kind)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);

        // Starting from a clean buffer also discards whatever a call that threw halfway had written.
        _line.ResetWrittenCount();
        _json.Reset();
        _json.WriteStartObject();
        _json.WriteString("ts", FormatTimestamp(_utcClock()));
        _json.WriteString("kind", kind);
    }

    private void EndLine()
    {
        _json.WriteEndObject();
        _json.Flush();
        _line.Write(s_newline);

        if (_backlog.Count == 0 && TryAppend(_line.WrittenSpan))
        {
            return;
        }

        Keep(_line.WrittenSpan.ToArray());
        while (_backlog.Count > 0 && TryAppend(_backlog.Peek()))
        {
            _backlog.Dequeue();
        }
    }

    private void Keep(byte[] line)
    {
        if (_backlog.Count == BacklogLimit)
        {
            _backlog.Dequeue();
            DroppedEvents++;
        }

        _backlog.Enqueue(line);
    }

    /// <summary>One write per line at the file's current end, so a killed game leaves whole lines behind.</summary>
    private bool TryAppend(ReadOnlySpan<byte> line)
    {
        var end = -1L;
        try
        {
            var file = _file ??= OpenFile();
            end = RandomAccess.GetLength(file);

            // A last line without its newline (a crash mid-write, a hand edit, a shortened file) is ended first, or
            // the next event would be glued onto it and both would be lost to a reader.
            if (end > 0 && (RandomAccess.Read(file, _lastByte, end - 1) != 1 || _lastByte[0] != (byte)'\n'))
            {
                RandomAccess.Write(file, s_newline, end);
                end++;
            }

            RandomAccess.Write(file, line, end);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CutBackTo(end);
            _file?.Dispose();
            _file = null;
            if (!_reported)
            {
                _reported = true;
                _warn($"Analytics: cannot write '{_filePath}' ({Cause(e)}); the game goes on and keeps the events until it can.");
            }

            return false;
        }
    }

    /// <summary>Takes off what a failed write left of its line, so the retry does not leave a torn copy before it.</summary>
    private void CutBackTo(long end)
    {
        if (_file is null || end < 0)
        {
            return;
        }

        try
        {
            if (RandomAccess.GetLength(_file) > end)
            {
                RandomAccess.SetLength(_file, end);
            }
        }
        catch (IOException)
        {
            // The next write ends whatever is left with a newline of its own.
        }
    }

    private string Cause(Exception e)
        => Directory.Exists(_filePath) ? "it is a folder, not a file" : FailureCause.Of(e);

    private SafeFileHandle OpenFile()
    {
        var directory = Path.GetDirectoryName(_filePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // Each write goes to an offset read just before it, never to a position kept from the last one: that is what
        // turned a file shortened meanwhile into a hole of NUL bytes.
        return File.OpenHandle(_filePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
    }

    private void WriteNumber(string name, float number)
    {
        // JSON has no NaN or infinity; a broken number arrives as null instead of taking the game down.
        if (float.IsFinite(number))
        {
            _json.WriteNumber(name, number);
        }
        else
        {
            _json.WriteNull(name);
        }
    }

    private static string FormatTimestamp(DateTime time)
    {
        if (time.Kind == DateTimeKind.Local)
        {
            time = time.ToUniversalTime();
        }

        return time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
    }
}
