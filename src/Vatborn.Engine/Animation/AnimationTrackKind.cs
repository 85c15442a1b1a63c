namespace Vatborn.Engine.Animation;

/// <summary>What an animation track drives on the object at its path.</summary>
public enum AnimationTrackKind
{
    LocalPosition,

    /// <summary>Local rotation keyed as quaternions (shortest way between keys).</summary>
    LocalRotation,

    /// <summary>Local rotation keyed as Euler degrees, blended per axis (so 0 to 360 is a whole turn).</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>A named float of the material of the renderer at the path ("_FillRate").</summary>
    MaterialFloat,

    /// <summary>A named colour of the material of the renderer at the path ("_Color", "_EmissionColor").</summary>
    MaterialColor,
}
