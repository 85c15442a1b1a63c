namespace Vatborn.Engine.Physics;

/// <summary>One enter, stay or exit of a step, with both sides as they were when it was found: a side that leaves the
/// world before the message is told (a handler switched it off) makes it stale, and it is dropped.</summary>
internal struct TriggerMessage
{
    public TriggerMessageKind kind;
    public int firstItem;
    public int secondItem;
    public int firstId;
    public int secondId;
    public int firstGeneration;
    public int secondGeneration;
}
