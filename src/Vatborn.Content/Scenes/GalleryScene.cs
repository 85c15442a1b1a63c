using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Content.Models.Enemies;
using Vatborn.Content.Models.Monsters;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Scenes;
using Vatborn.Game.Presentation;

namespace Vatborn.Content.Scenes;

/// <summary>A look at every kind side by side on the first lab's floor, through the level camera's angles: the enemies
/// in the back rows as they come down the hall, the monsters in front of them, the keeper in front for scale, each
/// named, idling. Opened with <c>--scene Gallery</c>, to check that each kind reads apart from the others.</summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>The gap between two models of a row, in metres.</summary>
    public const float Spacing = 3.4f;

    private const float NameSize = 0.45f;

    public static void Build(Scene scene)
    {
        var lab = LabDefinition.Load(LabScenes.All[0].Name);
        Physics.floorHeight = LabRoom.FloorTop;
        LabRoom.Build(LabScenes.All[0].Name, lab);
        var points = new List<Vector3>();

        // The enemies in three rows as they come down the hall, the monsters in two in front of them, the keeper in
        // front of all for scale.
        var enemies = EnemyLook.All.Select(look => (look.Name, look.Name.Replace("Enemy", "", StringComparison.Ordinal), (Action<Transform>)(root => Pose(EnemyModel.Build(root, look), EnemyAnimations.ControllerFor(look))))).ToList();
        // The monsters under the names the player reads on their panels.
        var monsters = MonsterLook.All.Select(look => (look.Name, MonsterNames.Of(look.Type), (Action<Transform>)(root => Pose(MonsterModel.Build(root, look), MonsterAnimations.ControllerFor(look))))).ToList();
        Row(points, enemies.Take(3), 17f);
        Row(points, enemies.Skip(3).Take(3), 12.5f);
        Row(points, enemies.Skip(6), 8f);
        Row(points, monsters.Take(4), 4f);
        Row(points, monsters.Skip(4), 0.5f);
        Row(points, [("Keeper", "Keeper", root => Pose(KeeperModel.Build(root), KeeperAnimations.Controller))], -3f);

        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var centre = new SceneObject("GalleryCentre").transform;
        centre.position = new Vector3(0f, LabRoom.FloorTop, 7f);
        var framing = new CameraFraming
        {
            pitch = lab.camera.pitch,
            fieldOfView = lab.camera.fieldOfView,
            floorHeight = LabRoom.FloorTop,
            framePoints = [.. points],
        };
        LevelCamera.Attach(camera, centre, framing);
    }

    // One row of models across the hall at depth z, centred, each named under its feet.
    private static void Row(List<Vector3> points, IEnumerable<(string Name, string Title, Action<Transform> Build)> models, float z)
    {
        var list = models.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var x = (i - (list.Count - 1) * 0.5f) * Spacing;
            var root = new SceneObject(list[i].Name);
            root.transform.position = new Vector3(x, LabRoom.FloorTop, z);

            // Turned to face the camera, as a wave coming down the hall does.
            root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            list[i].Build(root.transform);
            var label = new SceneObject(list[i].Name + "Name");
            label.transform.position = root.transform.position + new Vector3(0f, 0f, -0.9f);
            var name = label.AddComponent<WorldLabel>();
            name.text = list[i].Title;
            name.size = NameSize;
            points.Add(root.transform.position + new Vector3(-1.2f, 0f, -1.2f));
            points.Add(root.transform.position + new Vector3(1.2f, 4.5f, 1f));
        }
    }

    private static void Pose(Transform body, AnimatorController controller)
    {
        var animator = body.sceneObject.GetComponent<Animator>() ?? body.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
    }
}
