namespace Vatborn.Engine.Services;

/// <summary>Where the game's analytics events go.</summary>
public interface IAnalyticsBackend
{
    /// <summary>Starts the SDK; the game calls it once at start.</summary>
    void Initialize();

    /// <summary>A stretch of play started or completed, named by two parts (world, level), with an optional score.</summary>
    void Progression(ProgressionStatus status, string part1, string part2, int? score);

    /// <summary>Currency gained or spent, with what it was for.</summary>
    void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    /// <summary>A free-form design event with an optional value.</summary>
    void Design(string id, float? value);
}
