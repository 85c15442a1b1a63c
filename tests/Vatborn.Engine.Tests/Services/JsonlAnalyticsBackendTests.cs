using System.Text.Json;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tests.Preferences;

namespace Vatborn.Engine.Tests.Services;

/// <summary>The analytics outbox: one JSON object per line, with the field names an uploader expects.</summary>
public sealed class JsonlAnalyticsBackendTests
{
    private static readonly DateTime s_now = new(2026, 12, 23, 10, 0, 0, 123, DateTimeKind.Utc);

    [Fact]
    public void Each_event_is_one_json_line_with_its_own_fields()
    {
        using var directory = new TempDirectory();
        var path = directory.File(JsonlAnalyticsBackend.DefaultFileName);
        using var backend = new JsonlAnalyticsBackend(path, () => s_now);

        backend.Initialize();
        backend.Progression(ProgressionStatus.Start, "World1", "Level3", null);
        backend.Progression(ProgressionStatus.Complete, "World1", "Level3", 250);
        backend.Resource(ResourceFlow.Sink, "Money", 300, "MachineUnlock", "Ranged");
        backend.Resource(ResourceFlow.Source, "Chemicals", 2.5f, "Vat", "Vat \"Ü\"\\1");
        backend.Resource(ResourceFlow.Source, "Money", float.NaN, "Broken", "Sum");
        backend.Design("Tutorial", 1);
        backend.Design("Opened", null);

        const string ts = "\"ts\":\"2026-12-23T10:00:00.123Z\"";
        string[] expected =
        [
            "{" + ts + ",\"kind\":\"init\"}",
            "{" + ts + ",\"kind\":\"progression\",\"status\":\"start\",\"part1\":\"World1\",\"part2\":\"Level3\"}",
            "{" + ts + ",\"kind\":\"progression\",\"status\":\"complete\",\"part1\":\"World1\",\"part2\":\"Level3\",\"score\":250}",
            "{" + ts + ",\"kind\":\"resource\",\"flow\":\"sink\",\"currency\":\"Money\",\"amount\":300,\"itemType\":\"MachineUnlock\",\"itemId\":\"Ranged\"}",
            "{" + ts + ",\"kind\":\"resource\",\"flow\":\"source\",\"currency\":\"Chemicals\",\"amount\":2.5,\"itemType\":\"Vat\",\"itemId\":\"Vat \\\"Ü\\\"\\\\1\"}",
            "{" + ts + ",\"kind\":\"resource\",\"flow\":\"source\",\"currency\":\"Money\",\"amount\":null,\"itemType\":\"Broken\",\"itemId\":\"Sum\"}",
            "{" + ts + ",\"kind\":\"design\",\"id\":\"Tutorial\",\"value\":1}",
            "{" + ts + ",\"kind\":\"design\",\"id\":\"Opened\"}",
        ];

        // Read while the backend is still open: every line must already be on disk, as after a crash.
        var lines = ReadLines(path);
        Assert.Equal(expected, lines);
        foreach (var line in lines)
        {
            using var parsed = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, parsed.RootElement.ValueKind);
        }

        using var escaped = JsonDocument.Parse(lines[4]);
        Assert.Equal("Vat \"Ü\"\\1", escaped.RootElement.GetProperty("itemId").GetString());
    }

    [Fact]
    public void The_file_appears_with_the_first_line_and_a_later_session_appends_to_it()
    {
        using var directory = new TempDirectory();
        var path = Path.Combine(directory.Path, "not-yet", JsonlAnalyticsBackend.DefaultFileName);

        using (var first = new JsonlAnalyticsBackend(path, () => s_now))
        {
            Assert.False(File.Exists(path));
            first.Initialize();
        }

        using (var second = new JsonlAnalyticsBackend(path, () => s_now.AddDays(1)))
        {
            second.Design("Tutorial", null);
        }

        var lines = ReadLines(path);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"ts\":\"2026-12-23T", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("{\"ts\":\"2026-12-24T", lines[1], StringComparison.Ordinal);
    }

    private static string[] ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
