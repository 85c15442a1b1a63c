using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Labs.Machines;
using Vatborn.Content.Scenes;
using Vatborn.Content.Screens;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Presentation;
using Vatborn.Game.Tutorials;
using Vatborn.Game.UI;

namespace Vatborn.Content.Labs.Tutorials;

/// <summary>A lab's first-play guidance, placed from its file's tutorial targets: the guide arrow on the keeper with the
/// HUD's hint line, the camera tours of the first machine's area (at the start), of the first machine (after the first
/// kill) and of the upgrade area (when the second machine opens it), the opening sequence of places and areas, and the
/// how-to-play sign. Every lab has it; what a save has already done removes itself at the start.</summary>
public static class LabTutorials
{
    public const string RootName = "Tutorials";
    public const string MoneyCueName = "UpgradeAreaCue";
    public const string PaymentTankTargetName = "PaymentTankTarget";

    /// <summary>How fast the camera flies to a tour's place, in metres a second.</summary>
    public const float TourTravelSpeed = 14f;

    /// <summary>How long the camera shows each place.</summary>
    public const float TourStandSeconds = 1.4f;

    /// <summary>How near the payment tank ends the chemical step.</summary>
    public const float ChemicalArrivalDistance = 2.5f;

    /// <summary>How long "Collect Meals" stays up.</summary>
    public const float HintSeconds = 3f;

    /// <summary>The level-start tour stands a little further back than the first machine's own, to show its area.</summary>
    public const float AreaViewPullBack = 1.25f;

    /// <summary>Wires the guidance of <paramref name="lab"/> into the lab being built; <paramref name="upgradeArea"/> is the
    /// area the opening sequence opens for free with the second place (the armoury), when the lab has one.</summary>
    public static void Build(LabDefinition lab, Transform room, IReadOnlyList<MachinePlace> places, SceneObject keeper, LevelInfo level, Behaviour? upgradeArea = null)
    {
        ArgumentNullException.ThrowIfNull(lab);
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(places);
        ArgumentNullException.ThrowIfNull(keeper);
        ArgumentNullException.ThrowIfNull(level);
        var root = new SceneObject(RootName).transform;
        var camera = level.mainCamera?.GetComponent<CameraFollow>();
        if (camera is not null)
        {
            camera.smoothnessToTarget = TourTravelSpeed;
        }

        var offset = LevelCamera.OffsetOf(lab.camera);
        var targets = level.containerForUserTutorial ?? throw new InvalidOperationException("The lab has no tutorial targets to guide to.");
        targets.paymentTank = Point(PaymentTankTargetName, root, lab.chemicalLab.paymentTank.ToWorld());

        Guide(keeper, lab);
        var firstPlace = PlaceOf(lab, places, lab.tutorial.firstMachinePlace)?.Root.transform.position ?? lab.mealArea.ToWorld();
        Tours(root, lab, offset, firstPlace, out var upgradeAreaTour);
        Sequence(root, lab, room, places, upgradeAreaTour).UpgradeArea = upgradeArea;
        TutorialModels.HowToPlay(lab.keeper.start.ToWorld()).AddComponent<HowToPlayTutorial>();
    }

    /// <summary>The HUD's hint line for the guide, or none when the screens are not there (a lab built on its own).</summary>
    public static Text? FindHudHint()
        => EngineObject.FindObjectOfType<GamePlayCanvasManager>(includeInactive: true)?.transform is { } hud ? GameHud.FindTutorialHint(hud) : null;

    private static void Guide(SceneObject keeper, LabDefinition lab)
    {
        var guide = keeper.GetComponent<UserTutorialController>() ?? keeper.AddComponent<UserTutorialController>();
        var arrow = TutorialModels.GuideArrow(keeper.transform);
        guide.TutorialTransform = arrow;
        var near = arrow.sceneObject.AddComponent<GuideArrowNearHide>();
        near.guide = guide;
        near.pointer = arrow.Find(TutorialModels.PointerName)?.sceneObject;
        guide.TutorialText = FindHudHint();
        guide.ChemicalArrivalDistance = ChemicalArrivalDistance;
        guide.HintSeconds = HintSeconds;
    }

    private static void Tours(Transform root, LabDefinition lab, Vector3 offset, Vector3 firstPlace, out UpgradeAreaTutorial upgradeAreaTour)
    {
        var tours = new SceneObject("CameraTours");
        tours.transform.SetParent(root, false);

        var levelStart = tours.AddComponent<OneTimeLevelStartTutorial>();
        levelStart.CamPosForFirstMachineArea = Point("FirstMachineAreaView", root, firstPlace - offset * AreaViewPullBack);
        levelStart.TutorialArrow = TutorialModels.TourMarker("FirstMachineAreaMarker", firstPlace);
        levelStart.CamStandTime = TourStandSeconds;

        var firstKill = tours.AddComponent<OneTimeTutorialWhenFirstEnemyKilled>();
        firstKill.CamPosForFirstMachine = Point("FirstMachineView", root, firstPlace - offset);
        firstKill.TutorialArrow = TutorialModels.TourMarker("FirstMachineMarker", firstPlace);
        firstKill.CamStandTime = TourStandSeconds;
        tours.AddComponent<TourOnFirstEnemyDead>().tour = firstKill;

        var upgradeAt = lab.armoury.playerUpgradePad.ToWorld();
        upgradeAreaTour = tours.AddComponent<UpgradeAreaTutorial>();
        upgradeAreaTour.CamPosForUpgradeArea = Point("UpgradeAreaView", root, upgradeAt - offset);
        // Its sign pops up where a marker would stand: the sign is the marker.
        upgradeAreaTour.CamStandTime = TourStandSeconds;
        upgradeAreaTour.TweenObject = TutorialModels.UpgradeSign(upgradeAt + new Vector3(0f, 0f, 1.6f));
        upgradeAreaTour.EaseType = Ease.OutBack;
        upgradeAreaTour.DoScaleDuration = 0.6f;
    }

    /// <summary>The opening sequence: the second place waits for the first; the second opens the upgrade area (its walls
    /// and closed floor go) and shows what comes after it, the cue of the upgrade area's tour among them.</summary>
    private static UpgradeSequencingTutorial Sequence(Transform root, LabDefinition lab, Transform room, IReadOnlyList<MachinePlace> places, UpgradeAreaTutorial upgradeAreaTour)
    {
        var sequence = new SceneObject("OpeningSequence").AddComponent<UpgradeSequencingTutorial>();
        sequence.transform.SetParent(root, false);
        sequence.SecondMachine = PlaceOf(lab, places, UpgradeSequencingTutorial.SecondMachineId)?.Root;

        // The cue lies over the whole hall: it is shown when the second place is bought, with the keeper standing in it.
        // On the layer that meets the keeper's body alone, so the hall's crowds never touch it.
        var cue = new SceneObject(MoneyCueName) { layer = GameLayers.KeeperWatch };
        cue.transform.SetParent(root, false);
        cue.transform.position = new Vector3(0f, LabRoom.FloorTop, (lab.floor.nearZ + lab.floor.farZ) * 0.5f);
        var volume = cue.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(lab.floor.halfWidth * 2f, 2f, lab.floor.farZ - lab.floor.nearZ);
        var marker = cue.AddComponent<FirstTimeCollectMoney>();
        marker.OnFirstCollect += upgradeAreaTour.OnFirstMoneyCollect;
        marker.OnFirstCollect += () => EngineObject.Destroy(cue);
        sequence.AreasAfterSecondMachineUnlocked = [cue];

        // The area the second place opens for free, whose walls are the sequence's to take away.
        var walls = new List<SceneObject>();
        foreach (var area in lab.areas)
        {
            if (area.openedByPlace == UpgradeSequencingTutorial.SecondMachineId && room.Find(LabRoom.AreaName(area.id)) is { } closed)
            {
                walls.Add(closed.sceneObject);
            }
        }

        sequence.ExternalWalls = [.. walls];
        return sequence;
    }

    private static MachinePlace? PlaceOf(LabDefinition lab, IReadOnlyList<MachinePlace> places, int id)
    {
        var index = Array.FindIndex(lab.machinePlaces, place => place.id == id);
        return index >= 0 && index < places.Count ? places[index] : null;
    }

    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.position = at;
        return o.transform;
    }
}
