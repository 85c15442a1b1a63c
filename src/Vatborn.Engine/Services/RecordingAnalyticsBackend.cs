/*
 * Turns each analytics call into one AnalyticsEvent whose Kind tells which call made it, appended
 * to a single shared list without checking or changing the arguments.
 */
namespace Vatborn.Engine.Services;

/// <summary>Keeps every event in memory, in order (tests read them back).</summary>
public sealed class RecordingAnalyticsBackend : IAnalyticsBackend
{
    /// <summary>
    /// Hands out the live list, so a caller that clears it also drops what was recorded.
    /// </summary>
    public List<AnalyticsEvent> Events { get; } = new();

    /// <summary>
    /// Has no guard against repeats: two calls leave two Init events.
    /// </summary>
    public void Initialize() => Events.Add(new AnalyticsEvent { Kind = AnalyticsEventKind.Init });

    public void Progression(ProgressionStatus status, string part1, string part2, int? score)
        => Events.Add(new AnalyticsEvent
        {
            Kind = AnalyticsEventKind.Progression,
            Status = status,
            Part1 = part1,
            Part2 = part2,
            Score = score,
        });

    /// <summary>
    /// The amount's sign is left alone; direction is recorded only in Flow.
    /// </summary>
    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
        => Events.Add(new AnalyticsEvent
        {
            Kind = AnalyticsEventKind.Resource,
            Flow = flow,
            Currency = currency,
            Amount = amount,
            ItemType = itemType,
            ItemId = itemId,
        });

    public void Design(string id, float? value)
        => Events.Add(new AnalyticsEvent { Kind = AnalyticsEventKind.Design, Id = id, Value = value });
}
