/*
 * Checks how shipped labs unlock: what stands closed on a fresh save, what can be walked to once
 * the places and areas are bought, and what completing a lab or buying a place sets off. Most
 * tests put purchases in a save dictionary, hand it to LabSceneRig, step some frames and compare
 * the live components with the LabDefinition loaded for the same lab. The save has to be ready
 * before the rig is made, because the rig's constructor loads the scene. The passage test drives a
 * GameTestWorld directly, since it begins at the game's first scene and crosses from one lab to
 * the next.
 */
using System.Numerics;
using Vatborn.Content;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Labs.Progression;
using Vatborn.Content.Scenes;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Abilities;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Content.Labs;

public class LabProgressionTests
{
    /// <summary>
    /// Takes the middle of the component's box to world space, then sets its height to the floor's,
    /// so the result can serve as a walking target. The component must have a BoxCollider; without
    /// one this throws.
    /// </summary>
    private static Vector3 Centre(Component component)
    {
        var volume = component.GetComponent<BoxCollider>()!;
        return component.transform.TransformPoint(volume.center) with { Y = Vatborn.Content.Labs.LabRoom.FloorTop };
    }

    /// <summary>
    /// Builds a save with level 1 for each machine place and each area, under the keys UpgradeStore
    /// itself uses. The lab's specialMachines are not read here, so this adds no purchase for them.
    /// </summary>
    private static Dictionary<string, int> EverythingOpen(LabDefinition lab)
    {
        var save = lab.machinePlaces.ToDictionary(place => UpgradeStore.GetKeyForMachine(place.id), _ => 1);
        foreach (var area in lab.areas)
        {
            save[UpgradeStore.GetKeyForNewArea(area.id)] = 1;
        }

        return save;
    }

    /// <summary>
    /// Runs once per shipped lab with no save values, and compares positions exactly, so a builder
    /// that shifts a pad or trigger away from its definition fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void Each_lab_puts_its_areas_armoury_control_room_portal_and_chest_where_its_file_says_closed_on_a_fresh_save(string labName)
    {
        var lab = LabDefinition.Load(labName);
        using var rig = new LabSceneRig(labName);
        rig.World.Frames(2);

        // Inactive objects are included because an area's counter may still be hidden at this
        // point; a plain search would miss it. Sorting both id lists makes the comparison ignore
        // order but still catch a missing, extra or doubled area.
        var areas = EngineObject.FindObjectsOfType<NewAreaUnlock>(includeInactive: true);
        Assert.Equal(lab.areas.Select(a => a.id).Order(), areas.Select(a => a.UniqueId).Order());
        foreach (var area in lab.areas)
        {
            var unlock = areas.Single(a => a.UniqueId == area.id);
            Assert.False(unlock.IsOpened);
            Assert.False(unlock.objectsToOpen!.activeSelf, $"area {area.id} shows its content while closed");
            Assert.True(unlock.objectsToClose!.activeSelf, $"area {area.id} has no closed look");
            // An area may be defined without a counter; then only its id and its open and closed
            // looks are checked.
            if (area.counter is { } counter)
            {
                Assert.Equal(area.price, unlock.MoneySize);

                // The counter shows the price with the area's badge; the sign over the area only names it.
                Assert.Equal(area.price.ToString(System.Globalization.CultureInfo.InvariantCulture), unlock.CounterLabel!.text);
                Assert.Equal(Vatborn.Content.Labs.Machines.CounterIcon.Area, unlock.CounterLabel.icon);
                Assert.Equal(counter.ToWorld(), unlock.transform.position);
                Assert.Equal(AreaBuilder.CounterName(area), unlock.name);

                // Revealed by the second place: not on the floor yet.
                Assert.Equal(area.revealedByPlace is null, unlock.sceneObject.activeInHierarchy);
            }
        }

        // A NextLabUIOpener is an UpgradeAreaUIOpener too, so it is filtered out here and looked
        // up by its own type further down.
        var pads = EngineObject.FindObjectsOfType<UpgradeAreaUIOpener>(includeInactive: true).Where(p => p is not NextLabUIOpener).ToList();
        var armoury = areas.Single(a => a.UniqueId == LabLayoutRulesArmoury).objectsToOpen!.transform;
        // Single fails on none as well as on several, so these lines also prove that the armoury's
        // content holds exactly one pad of each type.
        Assert.Equal(lab.armoury.playerUpgradePad.ToWorld(), pads.Single(p => p.UpgradeType == UpgradeCostType.PlayerHealthUpgrade && p.transform.IsChildOf(armoury)).transform.position);
        Assert.Equal(lab.armoury.weaponPad.ToWorld(), pads.Single(p => p.UpgradeType == UpgradeCostType.PlayerWeaponUpgrade && p.transform.IsChildOf(armoury)).transform.position);

        var nextLab = pads.Single(p => p.UpgradeType == UpgradeCostType.NextLab);
        Assert.False(nextLab.sceneObject.activeInHierarchy, "the next-lab panel opens before the lab is complete");
        Assert.Equal(lab.portal.nextLabPad.ToWorld(), EngineObject.FindObjectOfType<NextLabUIOpener>()!.transform.position);
        Assert.Equal(lab.portal.at.ToWorld(), EngineObject.FindObjectOfType<NextLabPassController>()!.transform.position);

        // The trigger is expected to be inactive, so the search must include inactive objects to
        // find it at all.
        var trigger = EngineObject.FindObjectOfType<SetStateWhenPlayerTouch>(includeInactive: true)!;
        Assert.Equal(GameStates.LEVELCOMPLETE, trigger.stateToSet);
        Assert.Equal(lab.controlRoom.levelCompleteTrigger.ToWorld(), trigger.transform.position);
        Assert.False(trigger.sceneObject.activeInHierarchy, "the control room can be touched behind a closed gate");

        Assert.Equal(lab.chestSpot.ToWorld(), EngineObject.FindObjectOfType<AbilitiesChestConfigurator>()!.chestGamePosition!.position);
        Assert.Equal(0, rig.World.Exceptions);
    }

    /// <summary>
    /// Collects named floor points from the live scene and the definition, then asks LabPaths for
    /// those without a complete path from the keeper's starting position.
    /// </summary>
    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void With_everything_open_the_keeper_can_walk_to_the_pads_the_counters_the_control_room_and_the_chest_spot(string labName)
    {
        var lab = LabDefinition.Load(labName);
        using var rig = new LabSceneRig(labName, EverythingOpen(lab));
        rig.World.Frames(3);
        var keeper = EngineObject.FindObjectOfType<UserPlayer>()!;

        var targets = new List<(string What, Vector3 At)>();
        targets.AddRange(EngineObject.FindObjectsOfType<UpgradeAreaUIOpener>().Select(p => (p.name, Centre(p))));
        // Areas without a BoxCollider are left out, because Centre would throw on them.
        targets.AddRange(EngineObject.FindObjectsOfType<NewAreaUnlock>(includeInactive: true).Where(a => a.GetComponent<BoxCollider>() is not null).Select(a => (a.name, Centre(a))));
        targets.Add(("control room", lab.controlRoom.levelCompleteTrigger.ToWorld()));
        targets.Add(("chest spot", lab.chestSpot.ToWorld()));
        // Proves that the save really opened each area before paths are judged; with a closed look
        // still standing, a failure could come from the setup instead of the layout.
        Assert.All(EngineObject.FindObjectsOfType<NewAreaUnlock>(includeInactive: true), a => Assert.False(a.objectsToClose!.activeSelf));

        var unreachable = LabPaths.Unreachable(keeper.transform.position, targets);

        Assert.True(unreachable.Count == 0, labName + ": no way to " + string.Join("; ", unreachable));
    }

    /// <summary>
    /// Moves the keeper straight onto the plate instead of walking it there, so this covers the
    /// trigger and its feedback, not the route.
    /// </summary>
    [Fact]
    public void Stepping_on_the_control_rooms_plate_completes_the_lab_and_the_room_answers_once()
    {
        var lab = LabDefinition.Load("Lab1");
        using var rig = new LabSceneRig("Lab1", EverythingOpen(lab));
        rig.World.Frames(3);
        var keeper = EngineObject.FindObjectOfType<UserPlayer>()!;
        var answer = EngineObject.FindObjectOfType<Vatborn.Content.Feedback.LabCompleteFeedback>()!;
        // Read before the move, so that Shown being true afterwards can only come from the frames
        // stepped in between.
        Assert.False(answer.Shown);

        keeper.transform.position = lab.controlRoom.levelCompleteTrigger.ToWorld();
        rig.World.Frames(3);

        Assert.True(GameManager.Instance.levelInfo!.isCanPassLevel);
        Assert.True(answer.Shown);
        Assert.True(answer.text!.IsShowing);
        Assert.Equal(Vatborn.Content.Feedback.LabCompleteFeedback.Text, answer.text.GetComponent<WorldLabel>()!.text);
        Assert.Equal(0, rig.World.Exceptions);
    }

    /// <summary>
    /// Starts with place 1 bought and place 2 not, then acts out the purchase of place 2 without
    /// paying at a counter.
    /// </summary>
    [Fact]
    public void Buying_the_second_place_opens_the_armoury_for_free_and_brings_out_the_other_areas_counters()
    {
        using var rig = new LabSceneRig("Lab1", new Dictionary<string, int> { [UpgradeStore.GetKeyForMachine(1)] = 1 });
        rig.World.Frames(2);
        var areas = EngineObject.FindObjectsOfType<NewAreaUnlock>(includeInactive: true);

        // The level is stored before the unlock is raised, so anything that reacts to the event
        // and reads the store already finds place 2 bought.
        UpgradeStore.SetCurrentLevelOfMachine(2, 1);
        MachineUnlock.RaiseForTests(MonsterType.Melee, 2);
        rig.World.Step(1f);

        var armoury = areas.Single(a => a.UniqueId == LabLayoutRulesArmoury);
        Assert.True(armoury.IsOpened);
        Assert.True(armoury.objectsToOpen!.activeSelf);
        Assert.False(armoury.objectsToClose!.activeSelf);
        Assert.All(areas.Where(a => a.UniqueId != LabLayoutRulesArmoury), a => Assert.True(a.sceneObject.activeInHierarchy));
        // The armoury opened through the second place, so no "NewAreaOpen" event may be recorded
        // for it.
        Assert.DoesNotContain(rig.World.AnalyticsEvents.Events, e => e.ItemType == "NewAreaOpen");
    }

    /// <summary>
    /// Follows the whole route from the first scene through Lab1 to Lab2, and checks what the
    /// passage keeps, spends and resets.
    /// </summary>
    [Fact]
    public void The_passage_out_of_the_first_lab_lands_in_the_second_with_the_money_and_the_tutorial_marks()
    {
        using var w = new GameTestWorld();
        // Written before the first scene loads, so that Lab1 starts on these values.
        Prefs.SetInt(GlobalConsts.Money, 1500);
        Prefs.SetInt(GlobalConsts.TutorialFirstStack, 1);
        Prefs.SetInt(nameof(UpgradeCostType.PlayerCapacity), 3);
        GameContent.Register(w.Scenes);
        w.Scenes.LoadSceneNow(GameContent.FirstScene);
        // The scene's name alone is not enough: the steps below also need the player to exist.
        w.StepUntil(() => w.Scenes.activeScene.name == "Lab1" && GameManager.Instance.userPlayer is not null, 10f);
        w.Frames(2);

        // The level is completed before the next lab is bought. The panel's children are searched
        // with inactive ones included, so the panel need not be open.
        GameManager.Instance.SetLevelComplete();
        GameManager.Instance.uiManager!.GAME!.nextLabUpgradePanel!.GetComponentInChildren<NextLabUI>(true)!.TryToBuyNextLab();
        w.StepUntil(() => w.Scenes.activeScene.name == "Lab2" && GameManager.Instance.GameState == GameStates.GAME, 15f);
        w.Frames(2);

        Assert.Equal(2, PlayerLevelStore.GetCurrentLevel());
        // The passage takes 900 of the 1500, and the remaining 600 must show both in the stored
        // value and in the new lab's live money manager. Capacity drops from 3 back to 1, while
        // the tutorial mark stays.
        Assert.Equal(600, Prefs.GetInt(GlobalConsts.Money));
        Assert.Equal(600, GameManager.Instance.userPlayer!.UserMoneyManager.GetMoneyCount());
        Assert.Equal(1, Prefs.GetInt(GlobalConsts.TutorialFirstStack));
        Assert.Equal(1, UpgradeStore.GetCurrentLevelOfUpgrade(UpgradeCostType.PlayerCapacity));
        Assert.Equal("Level 2", GameManager.Instance.uiManager.GAME.levelText!.text);
        Assert.Equal(0, w.Exceptions);
    }

    /// <summary>
    /// Id of the area whose opened content holds the player and weapon upgrade pads; the tests use
    /// it to pick that area out of those found.
    /// </summary>
    private const int LabLayoutRulesArmoury = 1;
}
