namespace Vatborn.Game.Data;

/// <summary>A tuning-data file is missing or breaks a rule; the start stops with this, naming the file, the JSON path
/// and the rule of every problem found.</summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string fileName, IReadOnlyList<DataProblem> problems)
        : base(Describe(fileName, problems))
    {
        if (problems.Count == 0)
        {
            throw new ArgumentException("A data error needs at least one problem.", nameof(problems));
        }

        FileName = fileName;
        Problems = problems;
    }

    public GameDataException(string fileName, DataProblem problem, Exception? innerException = null)
        : base(Describe(fileName, new[] { problem }), innerException)
    {
        FileName = fileName;
        Problems = new[] { problem };
    }

    /// <summary>The data file, as named to the loader (for example "costs.json").</summary>
    public string FileName { get; }

    /// <summary>Every problem found, in document order; the first is also <see cref="JsonPath"/> and <see cref="Rule"/>.</summary>
    public IReadOnlyList<DataProblem> Problems { get; }

    /// <summary>Where the first problem is, as a JSON path ("$" is the whole document).</summary>
    public string JsonPath => Problems[0].JsonPath;

    /// <summary>The rule the first problem breaks, in plain words.</summary>
    public string Rule => Problems[0].Rule;

    private static string Describe(string fileName, IReadOnlyList<DataProblem> problems)
    {
        if (problems.Count == 1)
        {
            return $"Game data file '{fileName}' is not usable: {problems[0]}";
        }

        var lines = new System.Text.StringBuilder();
        lines.Append("Game data file '").Append(fileName).Append("' is not usable (").Append(problems.Count).Append(" problems):");
        foreach (var problem in problems)
        {
            lines.Append("\n  ").Append(problem);
        }

        return lines.ToString();
    }
}
