using System.Text.Json.Serialization;

namespace Vatborn.Content.Labs.Definition;

/// <summary>The control room behind the final gate (area 4): the trigger whose touch completes the level.</summary>
public sealed class ControlRoomSpots
{
    [JsonRequired]
    public FloorPoint levelCompleteTrigger = new();
}
