namespace Vatborn.Game.Data;

/// <summary>The one lookup every map of per-kind data shares: a kind's record by its kind.</summary>
public static class KindEntries
{
    /// <summary>The record of <paramref name="kind"/> in <paramref name="entries"/>, the map at <paramref name="mapPath"/>
    /// of <paramref name="fileName"/>; a missing kind is a data fault naming what the file lacks (<paramref name="what"/>).</summary>
    /// <exception cref="GameDataException">The file has no record for that kind.</exception>
    public static TRecord Of<TKind, TRecord>(Dictionary<TKind, TRecord> entries, TKind kind, string fileName, string mapPath, string what)
        where TKind : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (entries.TryGetValue(kind, out var record))
        {
            return record;
        }

        throw new GameDataException(fileName, new DataProblem(mapPath, $"must have the {what} of the kind '{kind}'"));
    }
}
