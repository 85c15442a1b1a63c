using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Machines;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Scenes;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Scenes;

/// <summary>The first lab: its hall, the machine places and their monsters, the keeper, the enemies and the waves.</summary>
public static class LabScene
{
    public const string Name = "Lab1";

    public static void Build(Scene scene)
    {
        // The floor's top is also the height every mover keeps to where no collider is under it.
        Physics.floorHeight = LabRoom.FloorTop;
        LabRoom.Build();
        var monsterTemplate = LabMonsters.BuildTemplates();
        LabMachinePlaces.Build(monsterTemplate);
        var revival = new SceneObject("ReAlivePoint");
        revival.transform.position = LabRoom.RevivalPoint;
        var outside = new SceneObject("OutSidePoint");
        outside.transform.position = new Vector3(0f, LabRoom.FloorTop, -60f);

        var garbage = new SceneObject("Garbage");
        garbage.AddComponent<GarbageAreaManager>().destroyDelay = 1f;

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();

        var player = KeeperFactory.Create(revival.transform.position);
        // The saved health, capacity, speed and weapon levels reach the keeper before its first frame.
        player.AddComponent<UserUpgradeManager>();
        LevelCamera.Attach(camera, player.transform);
        LabEconomy.Build(player);

        var enemyTemplate = LabEnemies.BuildTemplates();
        var firstEnemy = LabEnemies.BuildFirstEnemy(enemyTemplate);
        var healingZone = LabEnemies.BuildHealingZone();
        LabEnemies.EquipKeeper(player, healingZone);

        var level = new SceneObject("LevelInfo");
        var info = level.AddComponent<LevelInfo>();
        info.mainCamera = camera;
        info.garbage = garbage.transform;
        info.reAlivePoint = revival.transform;
        info.outSidePoint = outside.transform;
        var tutorial = level.AddComponent<ContainerForUserTutorial>();
        tutorial.firstEnemy = firstEnemy;
        info.containerForUserTutorial = tutorial;
        LabWaveBuilder.Build(info, enemyTemplate, LabWaveBuilder.FindHudWaveText());
        LabWaveBuilder.ConfigureProgressBar();
    }
}
