using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Scenes;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;

namespace Vatborn.Content.Scenes;

/// <summary>The first lab. Its floor, machines and waves are added as those systems arrive.</summary>
public static class Lab1Scene
{
    public const string Name = "Lab1";

    /// <summary>The height of the floor's top, which the keeper's movement holds.</summary>
    public const float FloorTop = -1.3365f;

    public static void Build(Scene scene)
    {
        var revival = new SceneObject("ReAlivePoint");
        revival.transform.position = new Vector3(0f, FloorTop, -22f);
        var outside = new SceneObject("OutSidePoint");
        outside.transform.position = new Vector3(0f, FloorTop, -60f);

        var garbage = new SceneObject("Garbage");
        garbage.AddComponent<GarbageAreaManager>().destroyDelay = 1f;

        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 16f, -34f);
        cameraObject.transform.rotation = EulerAngles.ToQuaternion(new Vector3(52f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();

        var player = new SceneObject("Keeper") { tag = "Player" };
        player.transform.position = revival.transform.position;
        player.AddComponent<UserPlayer>();

        var level = new SceneObject("LevelInfo");
        var info = level.AddComponent<LevelInfo>();
        info.mainCamera = camera;
        info.garbage = garbage.transform;
        info.reAlivePoint = revival.transform;
        info.outSidePoint = outside.transform;
    }
}
