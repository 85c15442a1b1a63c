using System.Text.Json;

namespace Vatborn.Game.Data;

/// <summary>A problem found inside one entry of a map that a converter reads entry by entry: the problem's path and
/// line are the entry's own, to be put under the map's path once the reader has added it.</summary>
internal sealed class DataEntryJsonException : JsonException
{
    public DataEntryJsonException(string entry, DataProblem problem, Exception? innerException = null)
        : base(problem.Rule, innerException)
    {
        Entry = entry;
        Problem = problem;
    }

    /// <summary>The entry's key in the map.</summary>
    public string Entry { get; }

    /// <summary>The problem, its path relative to the entry ("$" is the entry itself) and its line counted from the
    /// entry's first line.</summary>
    public DataProblem Problem { get; }

    /// <summary>The problem in the whole file, the map being at <paramref name="mapPath"/> and the entry starting on the
    /// zero-based line <paramref name="entryLine"/>.</summary>
    public DataProblem InFile(string mapPath, long? entryLine)
    {
        var path = JsonPaths.Member(mapPath, Entry) + Problem.JsonPath[JsonPaths.Root.Length..];
        int? line = entryLine is { } start ? (int)start + (Problem.Line ?? 1) : Problem.Line;
        return Problem with { JsonPath = path, Line = line };
    }
}
