namespace Vatborn.Game.Data;

/// <summary>The one lookup every file of per-lab data shares: a lab's record by the lab's scene name.</summary>
public static class LabEntries
{
    /// <summary>The record of <paramref name="labName"/> in <paramref name="labs"/>, the map under "$.labs" of
    /// <paramref name="fileName"/>; a missing lab is a data fault naming what the file lacks (<paramref name="what"/>).</summary>
    /// <exception cref="GameDataException">The file has no record for that lab.</exception>
    public static TLab Of<TLab>(Dictionary<string, TLab> labs, string labName, string fileName, string what)
    {
        ArgumentNullException.ThrowIfNull(labs);
        if (labs.TryGetValue(labName, out var lab))
        {
            return lab;
        }

        throw new GameDataException(fileName, new DataProblem("$.labs", $"must have the {what} of the lab '{labName}'"));
    }
}
