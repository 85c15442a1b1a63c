using Vatborn.Content.Scenes;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Definition;

/// <summary>How a lab's camera frames the keeper: how steeply it looks down, how wide, from how far, and how far ahead
/// of the keeper (up the screen) it aims. Left out, a value is the first lab's.</summary>
public sealed class LabCamera
{
    [Range(20, 85)]
    public float pitch = LevelCamera.Pitch;

    [Range(30, 90)]
    public float fieldOfView = LevelCamera.FieldOfView;

    [Range(5, 60)]
    public float distance = LevelCamera.Distance;

    [Range(-10, 10)]
    public float lookAhead = LevelCamera.LookAhead;
}
