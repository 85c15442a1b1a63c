namespace Vatborn.Engine.Services;

/// <summary>One analytics call as a recording backend saw it; fields that do not belong to its kind stay null.</summary>
public sealed record AnalyticsEvent
{
    public required AnalyticsEventKind Kind { get; init; }

    public ProgressionStatus? Status { get; init; }

    public string? Part1 { get; init; }

    public string? Part2 { get; init; }

    public int? Score { get; init; }

    public ResourceFlow? Flow { get; init; }

    public string? Currency { get; init; }

    public float? Amount { get; init; }

    public string? ItemType { get; init; }

    public string? ItemId { get; init; }

    public string? Id { get; init; }

    public float? Value { get; init; }
}
