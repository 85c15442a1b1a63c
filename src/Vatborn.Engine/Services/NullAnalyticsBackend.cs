namespace Vatborn.Engine.Services;

/// <summary>Drops every event; the default until the host picks a backend.</summary>
public sealed class NullAnalyticsBackend : IAnalyticsBackend
{
    public void Initialize()
    {
    }

    public void Progression(ProgressionStatus status, string part1, string part2, int? score)
    {
    }

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
    }

    public void Design(string id, float? value)
    {
    }
}
