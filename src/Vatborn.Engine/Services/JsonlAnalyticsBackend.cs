using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vatborn.Engine.Services;

/// <summary>
/// Appends one JSON object per event to a file, flushed line by line: the outbox a networked build would upload.
/// Not thread-safe: the game sends events from the world loop only.
/// </summary>
public sealed class JsonlAnalyticsBackend : IAnalyticsBackend, IDisposable
{
    /// <summary>The outbox's file name inside the save directory.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    private readonly string _filePath;
    private readonly Func<DateTime> _utcClock;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _json;
    private FileStream? _file;
    private bool _disposed;

    /// <summary>Writes to <paramref name="filePath"/>, stamping events with <paramref name="utcClock"/> (the system clock when null).</summary>
    public JsonlAnalyticsBackend(string filePath, Func<DateTime>? utcClock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        _filePath = Path.GetFullPath(filePath);
        _utcClock = utcClock ?? (static () => DateTime.UtcNow);

        // Relaxed escaping keeps names like "Ü" readable; the file is never embedded in HTML.
        _json = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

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
        _line.Write("\n"u8);

        // One write per line and a flush to the OS, so a killed game leaves whole lines behind.
        var file = _file ??= OpenFile();
        file.Write(_line.WrittenSpan);
        file.Flush();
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

    private FileStream OpenFile()
    {
        var directory = Path.GetDirectoryName(_filePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        return new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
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
