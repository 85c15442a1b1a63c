using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Presentation;

namespace Vatborn.Content.Scenes;

/// <summary>The level camera's framing (a lab file may set its own angles, see <see cref="LabCamera"/>): a three-quarter
/// view that holds the whole battle below the HUD — the gates the enemies come through, the defence line, the machines
/// and the keeper's base — and slides only when the keeper walks out of it (into a wing, to the portal).</summary>
public static class LevelCamera
{
    /// <summary>How far the camera looks down, in degrees.</summary>
    public const float Pitch = 50f;

    public const float FieldOfView = 50f;

    /// <summary>Metres of floor kept in view round the battle's outermost points.</summary>
    public const float Margin = 1f;

    /// <summary>How far round a machine place's middle its machine, tank and labels reach, in metres.</summary>
    public const float MachineReach = 2.6f;

    /// <summary>How high a machine and the label over it stand.</summary>
    public const float MachineHeight = 3.4f;

    /// <summary>How tall the enemies at a gate are drawn, so their heads are not cut off at the top.</summary>
    public const float GateHeight = 2.6f;

    /// <summary>How far a camera tour stands from the place it shows: a close-up, nearer than the whole-lab framing.</summary>
    public const float TourDistance = 24f;

    /// <summary>How far past the place (up the screen) a tour's camera aims, so the place sits a little below the middle.</summary>
    public const float TourLookAhead = 1.6f;

    /// <summary>The offset a camera tour shows a place with, from the lab's angles: the tour's camera stands at the place
    /// minus it, looking the way the level camera always looks.</summary>
    public static Vector3 OffsetOf(LabCamera framing)
    {
        ArgumentNullException.ThrowIfNull(framing);
        var forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(framing.pitch, 0f, 0f)));
        return forward * TourDistance - new Vector3(0f, 0f, TourLookAhead);
    }

    /// <summary>The framing of <paramref name="lab"/>: its angles and the points of its battle.</summary>
    public static CameraFraming FramingOf(LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(lab);
        var camera = lab.camera;
        return new CameraFraming
        {
            pitch = camera.pitch,
            fieldOfView = camera.fieldOfView,
            floorHeight = LabRoom.FloorTop,
            framePoints = FramePoints(lab, camera.margin),
            topReserve = HudLayout.TopReserveShare,
        };
    }

    /// <summary>The points that show when the camera is at home: the gates' posts and the enemies standing in them, the
    /// spawn points, the wait points of the defence line and the line's middle, each machine place with its machine and
    /// labels, the keeper's start and revival point, the healing ring and the money piles.</summary>
    public static Vector3[] FramePoints(LabDefinition lab, float margin)
    {
        ArgumentNullException.ThrowIfNull(lab);
        var points = new List<Vector3>();
        var floor = LabRoom.FloorTop;
        foreach (var gate in lab.gates)
        {
            var half = gate.width * 0.5f;
            foreach (var x in (ReadOnlySpan<float>)[gate.x - half, gate.x + half])
            {
                points.Add(new Vector3(x, floor, lab.floor.farZ));
                points.Add(new Vector3(x, floor + GateHeight, lab.floor.farZ));
            }
        }

        foreach (var spawn in lab.spawnPoints)
        {
            Around(points, spawn.ToWorld(), margin, 0f);
        }

        foreach (var wait in lab.waitPoints)
        {
            Around(points, wait.ToWorld(), margin, 0f);
        }

        points.Add(new Vector3(0f, floor, lab.attackLineZ));
        foreach (var place in lab.machinePlaces)
        {
            Around(points, place.at.ToWorld(), MachineReach + margin, MachineHeight);
        }

        Around(points, lab.keeper.start.ToWorld(), margin, 0f);
        Around(points, lab.keeper.revival.ToWorld(), margin, 0f);
        Around(points, lab.healingZone.at.ToWorld(), lab.healingZone.radius + margin, 0f);
        foreach (var pile in lab.moneyPiles)
        {
            Around(points, pile.at.ToWorld(), margin, 0f);
        }

        return [.. points];
    }

    /// <summary>Frames <paramref name="keeper"/> with <paramref name="camera"/> as <paramref name="framing"/> says and has
    /// it follow from now on; without a framing the camera trails the keeper from the default angles.</summary>
    public static CameraFollow Attach(Camera camera, Transform keeper, CameraFraming? framing = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(keeper);
        framing ??= new CameraFraming
        {
            pitch = Pitch,
            fieldOfView = FieldOfView,
            floorHeight = LabRoom.FloorTop,
            framePoints = [keeper.position],
            topReserve = HudLayout.TopReserveShare,
        };
        camera.fieldOfView = framing.fieldOfView;
        var labels = camera.sceneObject.AddComponent<WorldLabelRules>();
        labels.keepClearOf = keeper;
        var follow = camera.sceneObject.AddComponent<CameraFollow>();
        follow.target = keeper;
        follow.framing = framing;

        // Placed on the follow point at once, so the level opens framed instead of swooping in.
        camera.transform.SetPositionAndRotation(follow.FollowPointFor(keeper.position), framing.Rotation);
        return follow;
    }

    /// <summary>The lab's haze: the sky in its colour, and fog that starts a little past the point the camera looks at
    /// (<paramref name="distance"/> away), so the gate end of the hall softens while the base stays crisp.</summary>
    public static void Haze(Camera camera, Color fog, float distance)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.backgroundColor = fog;
        camera.fogStart = distance * FogStartShare;
        camera.fogEnd = distance * FogEndShare;
        camera.fogStrength = FogStrength;
    }

    /// <summary>Where the fog starts and where it is at its thickest, as shares of the camera's distance to its look point.</summary>
    public const float FogStartShare = 0.95f;

    public const float FogEndShare = 2.2f;

    /// <summary>How much of the haze shows at the fog's end.</summary>
    public const float FogStrength = 0.45f;

    // A point's footprint of the given reach, at the floor and (for something tall) at its top.
    private static void Around(List<Vector3> points, Vector3 at, float reach, float height)
    {
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-reach, -reach), (reach, -reach), (-reach, reach), (reach, reach)])
        {
            points.Add(at + new Vector3(dx, 0f, dz));
            if (height > 0f)
            {
                points.Add(at + new Vector3(dx, height, dz));
            }
        }
    }
}
