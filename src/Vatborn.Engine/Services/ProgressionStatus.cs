namespace Vatborn.Engine.Services;

/// <summary>Whether a progression event marks the start or the completion of a stretch of play.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
