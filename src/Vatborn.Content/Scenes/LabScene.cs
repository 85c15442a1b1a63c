using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Chemistry;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Labs.Machines;
using Vatborn.Content.Labs.Progression;
using Vatborn.Content.Labs.Tutorials;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Engine.Scenes;
using Vatborn.Game.Data;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Scenes;

/// <summary>Builds a lab from its file: its room, the machine places and their monsters, its areas, armoury, control
/// room, portal and boost chest, the keeper, the money, the enemies and the waves, and the level's context that ties
/// them together.</summary>
public static class LabScene
{
    /// <summary>How far behind the near wall the point outside the lab is.</summary>
    public const float OutsideDistance = 22f;

    /// <summary>The scene builder of <paramref name="entry"/>, for the scene registry.</summary>
    public static Action<Scene> Builder(LabEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return _ => Build(entry);
    }

    /// <summary>Builds <paramref name="entry"/>'s lab into the scene being built, reading its file and tuning from the
    /// shipped data or from <paramref name="loader"/>'s.</summary>
    /// <exception cref="GameDataException">The lab's file or one of its tuning entries is missing or breaks a rule.</exception>
    public static LevelInfo Build(LabEntry entry, GameDataLoader? loader = null)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var name = entry.Name;
        var lab = LabDefinition.Load(name, loader);

        // The floor's top is also the height every mover keeps to where no collider is under it.
        Physics.floorHeight = LabRoom.FloorTop;
        var room = LabRoom.Build(name, lab);
        entry.Decorate?.Invoke(room.transform, lab);
        Feedback.PurchaseFeedback.Build(room.transform);
        var monsterTemplate = LabMonsters.BuildTemplates(loader);
        var places = LabMachinePlaces.Build(name, lab, monsterTemplate, loader);
        var progression = LabProgression.Build(name, lab, room, loader);
        var revival = new SceneObject("ReAlivePoint");
        revival.transform.position = lab.keeper.revival.ToWorld();
        var outside = new SceneObject("OutSidePoint");
        outside.transform.position = new Vector3(0f, LabRoom.FloorTop, lab.floor.nearZ - OutsideDistance);

        var garbage = new SceneObject("Garbage");
        garbage.AddComponent<GarbageAreaManager>().destroyDelay = 1f;

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();

        var player = KeeperFactory.Create(lab.keeper.start.ToWorld());
        // The saved health, capacity, speed and weapon levels reach the keeper before its first frame.
        player.AddComponent<UserUpgradeManager>();
        var follow = LevelCamera.Attach(camera, player.transform, LevelCamera.FramingOf(lab));
        LevelCamera.Haze(camera, lab.look.Fog(), follow.offset.Length());
        LabEconomy.Build(name, lab, player);

        var enemyTemplate = LabEnemies.BuildTemplates(loader);
        var firstEnemy = LabEnemies.BuildFirstEnemy(enemyTemplate, lab.firstEnemy);
        var healingZone = LabEnemies.BuildHealingZone(lab.healingZone);
        LabEnemies.EquipKeeper(player, healingZone);

        var level = new SceneObject("LevelInfo");
        var info = level.AddComponent<LevelInfo>();
        info.mainCamera = camera;
        info.garbage = garbage.transform;
        info.reAlivePoint = revival.transform;
        info.outSidePoint = outside.transform;
        var tutorial = level.AddComponent<ContainerForUserTutorial>();
        tutorial.firstEnemy = firstEnemy;
        tutorial.firstMachine = FirstMachine(lab, places);
        tutorial.mealArea = new SceneObject("MealArea").transform;
        tutorial.mealArea.position = lab.mealArea.ToWorld();
        info.containerForUserTutorial = tutorial;

        // The chemical lab with its workers, and the special machines with their tanks and panel pads.
        // Each in its area, so it shows (and its counters take money) only once the area is open.
        var specials = LabChemistry.Build(name, lab, info, places, monsterTemplate, loader);
        LabProgression.PutInArea(progression, LabLayoutRules.ChemicalLabArea, info.chemicalAreaManager!.transform);
        foreach (var special in specials)
        {
            LabProgression.PutInArea(progression, LabLayoutRules.SpecialsArea, special.Root.transform);
        }

        LabWaveBuilder.Build(info, name, lab, enemyTemplate, LabWaveBuilder.FindHudWaveText(), loader);
        LabWaveBuilder.ConfigureProgressBar(lab);

        // The first play's guidance, on the targets above.
        LabTutorials.Build(lab, room.transform, places, player, info, progression.Armoury);
        return info;
    }

    private static Transform? FirstMachine(LabDefinition lab, IReadOnlyList<MachinePlace> places)
    {
        var index = Array.FindIndex(lab.machinePlaces, place => place.id == lab.tutorial.firstMachinePlace);
        return index >= 0 ? places[index].Root.transform : null;
    }
}
