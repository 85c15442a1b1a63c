namespace Vatborn.Game.Data;

/// <summary>One broken rule in a data file: where (a JSON path, and the line when the parser knows it) and what.</summary>
public readonly record struct DataProblem(string JsonPath, string Rule, int? Line = null)
{
    public override string ToString()
        => Line is { } line ? $"line {line}, {JsonPath}: {Rule}" : $"{JsonPath}: {Rule}";
}
