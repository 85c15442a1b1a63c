using System.Numerics;
using Vatborn.Content.Lab1;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Scenes;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Scenes;

/// <summary>The first lab: its hall, the machine places and their monsters, the keeper, the enemies and the waves.</summary>
public static class Lab1Scene
{
    public const string Name = "Lab1";

    public static void Build(Scene scene)
    {
        // The floor's top is also the height every mover keeps to where no collider is under it.
        Physics.floorHeight = Lab1Layout.FloorTop;
        Lab1Layout.Build();
        var monsterTemplate = Lab1Monsters.BuildTemplates();
        Lab1MachinePlaces.Build(monsterTemplate);
        var revival = new SceneObject("ReAlivePoint");
        revival.transform.position = Lab1Layout.RevivalPoint;
        var outside = new SceneObject("OutSidePoint");
        outside.transform.position = new Vector3(0f, Lab1Layout.FloorTop, -60f);

        var garbage = new SceneObject("Garbage");
        garbage.AddComponent<GarbageAreaManager>().destroyDelay = 1f;

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();

        var player = KeeperFactory.Create(revival.transform.position);
        // The saved health, capacity, speed and weapon levels reach the keeper before its first frame.
        player.AddComponent<UserUpgradeManager>();
        LevelCamera.Attach(camera, player.transform);
        Lab1Economy.Build(player);

        var enemyTemplate = Lab1Enemies.BuildTemplates();
        var firstEnemy = Lab1Enemies.BuildFirstEnemy(enemyTemplate);
        var healingZone = Lab1Enemies.BuildHealingZone();
        Lab1Enemies.EquipKeeper(player, healingZone);

        var level = new SceneObject("LevelInfo");
        var info = level.AddComponent<LevelInfo>();
        info.mainCamera = camera;
        info.garbage = garbage.transform;
        info.reAlivePoint = revival.transform;
        info.outSidePoint = outside.transform;
        var tutorial = level.AddComponent<ContainerForUserTutorial>();
        tutorial.firstEnemy = firstEnemy;
        info.containerForUserTutorial = tutorial;
        Lab1Waves.Build(info, enemyTemplate, Lab1Waves.FindHudWaveText());
        Lab1Waves.ConfigureProgressBar();
    }
}
