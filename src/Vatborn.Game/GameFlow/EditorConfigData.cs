namespace Vatborn.Game.GameFlow;

/// <summary>The development test-scene choice, stored as JSON.</summary>
public sealed class EditorConfigData
{
    public string? TestSceneName { get; set; }

    public string? TestScenePath { get; set; }
}
