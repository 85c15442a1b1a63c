namespace Vatborn.Engine.Services;

/// <summary>Whether a resource event brings currency in (source) or spends it (sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
