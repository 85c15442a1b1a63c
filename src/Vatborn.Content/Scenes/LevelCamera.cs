using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Presentation;

namespace Vatborn.Content.Scenes;

/// <summary>The level camera's framing (a lab file may set its own, see <see cref="LabCamera"/>): portrait, three-quarter view from behind the keeper, the keeper a little below
/// the middle of the screen so that the enemies coming down from the top are seen early.</summary>
public static class LevelCamera
{
    /// <summary>How far the camera looks down, in degrees.</summary>
    public const float Pitch = 52f;

    public const float FieldOfView = 60f;

    /// <summary>How far the camera stands from the point it looks at, in metres: far enough that a portrait screen
    /// shows about 15 m of the hall across, both machine places of the first lab with the keeper between them.</summary>
    public const float Distance = 24f;

    /// <summary>How far ahead of the keeper (up the screen) the camera looks, which sets the keeper below the centre.</summary>
    public const float LookAhead = 1.6f;

    /// <summary>The follow offset of a framing: the camera stands at the keeper's position minus it.</summary>
    public static Vector3 OffsetOf(LabCamera framing)
    {
        ArgumentNullException.ThrowIfNull(framing);
        var forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(framing.pitch, 0f, 0f)));
        return forward * framing.distance - new Vector3(0f, 0f, framing.lookAhead);
    }

    /// <summary>Frames <paramref name="keeper"/> with <paramref name="camera"/> as <paramref name="framing"/> says (this
    /// class's own framing when none) and has it follow from now on.</summary>
    public static CameraFollow Attach(Camera camera, Transform keeper, LabCamera? framing = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(keeper);
        framing ??= new LabCamera();
        camera.fieldOfView = framing.fieldOfView;
        var offset = OffsetOf(framing);

        // Placed on the follow point at once, so the level opens framed instead of swooping in.
        camera.transform.SetPositionAndRotation(keeper.position - offset, EulerAngles.ToQuaternion(new Vector3(framing.pitch, 0f, 0f)));
        var follow = camera.sceneObject.AddComponent<CameraFollow>();
        follow.target = keeper;
        follow.offset = offset;
        return follow;
    }
}
