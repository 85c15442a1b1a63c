/*
 * Writes events through JsonlAnalyticsBackend into a temporary folder and reads the resulting file
 * back. The clock is passed in as a delegate, so the time stamps are fixed and whole lines can be
 * compared as text. The first tests cover the format and appending, the next ones a file that ends
 * badly or is cut while open, and the last ones a path that cannot be opened, where events wait in
 * a bounded backlog. Those last tests put a folder at the file's path to make opening fail, and
 * collect the warnings in a list.
 */
using System.Text.Json;
using Vatborn.Engine.Services;
using Vatborn.Engine.Tests.Preferences;

namespace Vatborn.Engine.Tests.Services;

/// <summary>The analytics outbox: one JSON object per line, with the field names an uploader expects.</summary>
public sealed class JsonlAnalyticsBackendTests
{
    /// <summary>
    /// UTC with a millisecond part, so both the trailing Z and the three decimals of "ts" are put
    /// to the test.
    /// </summary>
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
        // A quote, a backslash and a letter outside ASCII in one string: the first two must be
        // escaped, while the letter is written as it is.
        backend.Resource(ResourceFlow.Source, "Chemicals", 2.5f, "Vat", "Vat \"Ü\"\\1");
        // JSON has no NaN, so the amount is expected as null. The field stays, unlike the score
        // and value passed as null, which are left out of their lines.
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
        // The "not-yet" folder does not exist, so the backend has to create it as well, and must
        // do so no later than its first event.
        var path = Path.Combine(directory.Path, "not-yet", JsonlAnalyticsBackend.DefaultFileName);

        using (var first = new JsonlAnalyticsBackend(path, () => s_now))
        {
            // Constructing the backend leaves no file behind.
            Assert.False(File.Exists(path));
            first.Initialize();
        }

        // One day later on the clock, so the dates tell the two sessions' lines apart: the 23rd
        // must still be there, ahead of the 24th.
        using (var second = new JsonlAnalyticsBackend(path, () => s_now.AddDays(1)))
        {
            second.Design("Tutorial", null);
        }

        var lines = ReadLines(path);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"ts\":\"2026-12-23T", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("{\"ts\":\"2026-12-24T", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// A torn line stays as it is and is closed with a line break before the event; a line that
    /// already has its break gets no second one. A null firstLine means that the event's line is
    /// the only one.
    /// </summary>
    [Theory]
    [InlineData("a torn last line", "{\"ts\":\"2026-12-22T", "{\"ts\":\"2026-12-22T")]
    [InlineData("a whole last line", "{\"kind\":\"init\"}\n", "{\"kind\":\"init\"}")]
    [InlineData("an empty file", "", null)]
    public void An_event_starts_on_a_line_of_its_own_whatever_the_file_ended_with(string _, string before, string? firstLine)
    {
        using var directory = new TempDirectory();
        var path = directory.File(JsonlAnalyticsBackend.DefaultFileName);
        File.WriteAllText(path, before);
        using var backend = new JsonlAnalyticsBackend(path, () => s_now);

        backend.Design("Tutorial", 1);

        var lines = ReadLines(path);
        Assert.Equal(firstLine is null ? 1 : 2, lines.Length);
        if (firstLine is not null)
        {
            Assert.Equal(firstLine, lines[0]);
        }

        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(lines[^1]).RootElement.ValueKind);
        // The event ends with its own line break, so the next one can follow directly.
        Assert.EndsWith("\n", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_shortened_while_the_game_runs_is_written_at_its_new_end_without_a_hole()
    {
        using var directory = new TempDirectory();
        var path = directory.File(JsonlAnalyticsBackend.DefaultFileName);
        using var backend = new JsonlAnalyticsBackend(path, () => s_now);
        backend.Initialize();
        backend.Design("First", 1);

        // Someone cuts the file in the middle of its first line while the game holds it open.
        using (var cutter = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
        {
            // Ten bytes leave {"ts":"202 of the first line and remove the second line altogether.
            RandomAccess.SetLength(cutter, 10);
        }

        backend.Design("Second", 2);

        var bytes = File.ReadAllBytes(path);
        // Writing on at the old offset would fill the gap up to it with zero bytes, so their
        // absence shows that the backend looked up the file's new end.
        Assert.DoesNotContain((byte)0, bytes);
        var lines = ReadLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"ts\":\"202", lines[0]);
        Assert.Equal("Second", JsonDocument.Parse(lines[1]).RootElement.GetProperty("id").GetString());
    }

    [Fact]
    public void An_outbox_that_cannot_be_opened_is_reported_once_and_its_events_go_out_in_order_when_it_can()
    {
        using var directory = new TempDirectory();
        var path = directory.File(JsonlAnalyticsBackend.DefaultFileName);
        // A folder with the file's name makes each attempt to open it fail until the folder is
        // deleted.
        Directory.CreateDirectory(path);
        var warnings = new List<string>();
        using var backend = new JsonlAnalyticsBackend(path, () => s_now, warnings.Add);

        backend.Initialize();
        backend.Design("First", 1);
        backend.Design("Second", 2);

        var warning = Assert.Single(warnings);
        Assert.Equal($"Analytics: cannot write '{path}' (it is a folder, not a file); the game goes on and keeps the events until it can.", warning);
        // The init event and both designs are waiting, although just the first failure was
        // reported.
        Assert.Equal(3, backend.WaitingEvents);

        Directory.Delete(path);
        // The next event is what sets off the new attempt; the three waiting ones are written
        // ahead of it.
        backend.Design("Third", 3);

        Assert.Equal(0, backend.WaitingEvents);
        // The init line has no "id", so its "kind" stands in for it in the list.
        Assert.Equal(
            new[] { "init", "First", "Second", "Third" },
            ReadLines(path).Select(l => JsonDocument.Parse(l).RootElement is var e && e.TryGetProperty("id", out var id) ? id.GetString() : e.GetProperty("kind").GetString()));
    }

    [Fact]
    public void A_backlog_that_overflows_drops_the_oldest_events_and_says_how_many_were_lost()
    {
        using var directory = new TempDirectory();
        var path = directory.File(JsonlAnalyticsBackend.DefaultFileName);
        Directory.CreateDirectory(path);
        var warnings = new List<string>();
        // Disposed by hand further down, because the last warning comes out of Dispose.
        var backend = new JsonlAnalyticsBackend(path, () => s_now, warnings.Add);

        for (var i = 0; i < JsonlAnalyticsBackend.BacklogLimit + 5; i++)
        {
            backend.Design("Event", i);
        }

        // With five events more than the limit, five are dropped and the backlog stays exactly
        // full.
        Assert.Equal(5, backend.DroppedEvents);
        Assert.Equal(JsonlAnalyticsBackend.BacklogLimit, backend.WaitingEvents);
        backend.Dispose();
        // The path is still a folder, so the closing message counts the dropped events and the
        // waiting ones together: 5 plus the limit.
        Assert.Equal($"Analytics: {JsonlAnalyticsBackend.BacklogLimit + 5} events could not be written to '{path}'.", warnings[^1]);
    }

    private static string[] ReadLines(string path)
    {
        // Sharing for reading and writing lets the tests read while the backend still holds the
        // file open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
