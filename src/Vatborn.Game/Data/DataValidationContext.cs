namespace Vatborn.Game.Data;

/// <summary>What a record's <see cref="IValidatedData.Validate"/> reports to: the record's place in the file and the
/// problems found so far.</summary>
public sealed class DataValidationContext
{
    private readonly List<DataProblem> _problems;

    internal DataValidationContext(string fileName, string path, List<DataProblem> problems)
    {
        FileName = fileName;
        Path = path;
        _problems = problems;
    }

    /// <summary>The data file being checked.</summary>
    public string FileName { get; }

    /// <summary>The JSON path of the record being checked ("$" for the document itself).</summary>
    public string Path { get; }

    /// <summary>How many problems the whole file has so far.</summary>
    public int ProblemCount => _problems.Count;

    /// <summary>The path of one of the record's fields.</summary>
    public string PathOf(string member) => JsonPaths.Member(Path, member);

    /// <summary>The path of one element of one of the record's array fields.</summary>
    public string PathOf(string member, int index) => JsonPaths.Index(JsonPaths.Member(Path, member), index);

    /// <summary>The context of a record inside this one (an element of an array field), for rules of this record that
    /// point at a field of that one.</summary>
    public DataValidationContext Child(string member, int index) => new(FileName, PathOf(member, index), _problems);

    /// <summary>The context of a record held in one of this record's fields, for rules of this record that point at a
    /// field of that one.</summary>
    public DataValidationContext Child(string member) => new(FileName, PathOf(member), _problems);

    /// <summary>The record as a whole breaks <paramref name="rule"/>.</summary>
    public void Fail(string rule) => _problems.Add(new DataProblem(Path, rule));

    /// <summary>One field of the record breaks <paramref name="rule"/>.</summary>
    public void Fail(string member, string rule) => _problems.Add(new DataProblem(PathOf(member), rule));

    /// <summary>One element of an array field breaks <paramref name="rule"/>.</summary>
    public void Fail(string member, int index, string rule) => _problems.Add(new DataProblem(PathOf(member, index), rule));

    /// <summary>Reports <paramref name="rule"/> on <paramref name="member"/> unless <paramref name="holds"/>; returns <paramref name="holds"/>.</summary>
    public bool Check(bool holds, string member, string rule)
    {
        if (!holds)
        {
            Fail(member, rule);
        }

        return holds;
    }
}
