namespace Vatborn.Engine.Preferences;

/// <summary>How a store that writes to disk is doing: a store whose writes fail keeps every value in memory, so the
/// game reads what it wrote, and says here that the disk is behind.</summary>
public interface ISaveStatus
{
    /// <summary>Some change has not reached the disk yet; it is kept in memory and written at the next retry.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>Writes (a value, a delete or a whole group) that could not reach the disk when they were made.</summary>
    int FailedWrites { get; }

    /// <summary>Why the disk is behind, in a few words ("database or disk is full"); null while every change is saved.</summary>
    string? WriteProblem { get; }

    /// <summary>Tries once to write every unsaved change; true when nothing is left unsaved.</summary>
    bool RetryUnsaved();
}
