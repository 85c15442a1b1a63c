namespace Vatborn.Engine.Services;

/// <summary>The kinds of analytics event, matching the <c>kind</c> field of the outbox lines.</summary>
public enum AnalyticsEventKind
{
    Init,
    Progression,
    Resource,
    Design,
}
