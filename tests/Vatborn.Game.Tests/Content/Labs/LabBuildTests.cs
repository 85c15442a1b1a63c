/*
 * Builds whole labs from their definition files and checks that they can be played. One test
 * gathers the spots the keeper has to reach and asks LabPaths which of them have no way to them.
 * Another compares the built level with its file, and the last pushes the keeper through the gates
 * to see that the floor's edge holds. LabSceneRig loads the lab, with a save where one is given,
 * and the tests find the built objects by type.
 */
using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Game.AI;
using Vatborn.Game.Machines;
using Vatborn.Game.Persistence;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades.Counters;
using Vatborn.Game.Waves;

namespace Vatborn.Game.Tests.Content.Labs;

public class LabBuildTests
{
    /// <summary>
    /// Gives two rows per lab, one on a fresh save and one with the places bought, because standing
    /// machines block paths that are open before.
    /// </summary>
    public static TheoryData<string, bool> LabsFreshAndBought()
    {
        var data = new TheoryData<string, bool>();
        foreach (var lab in Vatborn.Content.Scenes.LabScenes.Names())
        {
            data.Add(lab, false);
            data.Add(lab, true);
        }

        return data;
    }

    /// <summary>A save with every machine place bought, so their machines stand (and block) and their upgrade pads show.</summary>
    private static Dictionary<string, int> AllPlacesBought(LabDefinition lab) => lab.machinePlaces.ToDictionary(place => UpgradeStore.GetKeyForMachine(place.id), _ => 1);

    /// <summary>
    /// Unreachable spots are collected and reported in one message, so a layout mistake that cuts
    /// off several places shows them together.
    /// </summary>
    [Theory]
    [MemberData(nameof(LabsFreshAndBought))]
    public void Each_lab_builds_and_the_keeper_can_walk_from_its_start_to_every_machine_place_counter_and_spawn_point(string labName, bool placesBought)
    {
        var lab = LabDefinition.Load(labName);
        using var rig = new LabSceneRig(labName, placesBought ? AllPlacesBought(lab) : null);
        rig.World.Frames(3);

        var keeper = EngineObject.FindObjectOfType<UserPlayer>()!;
        Assert.Equal(lab.keeper.start.ToWorld(), keeper.transform.position);
        var targets = new List<(string What, Vector3 At)>();
        // The counters the keeper pays at: every place's unlock pad on a fresh save (hidden places' too, they come up
        // where they are), the upgrade pads beside the machines once the places are bought.
        UpgradeCounter[] counters = placesBought
            ? EngineObject.FindObjectsOfType<MachineUpgrader>(includeInactive: true)
            : EngineObject.FindObjectsOfType<SMRMachineUnlock>(includeInactive: true);
        foreach (var counter in counters)
        {
            // The root's name goes into the label because counters of different places may share a
            // name, and the failure message has to tell them apart.
            targets.Add(("counter " + counter.sceneObject.name + " of " + counter.transform.root.name, PadOf(counter)));
        }

        targets.AddRange(lab.machinePlaces.Select(place => ("machine place " + place.id, Front(place))));
        targets.AddRange(rig.Level.enemySpawner!.GetComponentsInChildren<PointTransform>().Select(p => ("spawn point " + p.name, p.transform.position)));
        targets.AddRange(rig.Level.monsterWaitPointManager!.GetComponentsInChildren<PointTransform>().Select(p => ("wait point " + p.name, p.transform.position)));
        targets.AddRange(rig.Level.enemySpawner.GetComponentsInChildren<EnemyPacePoint>().Select(p => ("pace point " + p.name, p.transform.position)));
        targets.Add(("healing zone", lab.healingZone.at.ToWorld()));
        targets.Add(("revival point", lab.keeper.revival.ToWorld()));
        targets.AddRange(lab.moneyPiles.Select((pile, i) => ("money pile " + i, pile.at.ToWorld())));
        // The first enemy is looked for only on a fresh save. Single throws unless exactly one
        // enemy is marked as first, so asking for it on the other row would make the test depend
        // on that.
        if (!placesBought)
        {
            targets.Add(("first enemy", EngineObject.FindObjectsOfType<EnemyAI>().Single(e => e.isFirstEnemy).transform.position));
        }

        // A counter that was not built would simply be missing from the targets and pass
        // unnoticed, so the count is held to one per machine place.
        Assert.Equal(lab.machinePlaces.Length, counters.Length);
        var unreachable = LabPaths.Unreachable(keeper.transform.position, targets);

        Assert.True(unreachable.Count == 0, labName + ": no way to " + string.Join("; ", unreachable));
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void Each_lab_hands_its_level_the_parts_its_file_lays_out(string labName)
    {
        var lab = LabDefinition.Load(labName);
        using var rig = new LabSceneRig(labName);
        var level = rig.Level;

        Assert.Equal(lab.keeper.revival.ToWorld(), level.reAlivePoint!.position);
        // The point counts are taken from children of the spawner and the wait point manager, so a
        // point built under the wrong parent fails as surely as a missing one.
        Assert.Equal(lab.spawnPoints.Length, level.enemySpawner!.GetComponentsInChildren<PointTransform>().Length);
        Assert.Equal(lab.waitPoints.Length, level.monsterWaitPointManager!.GetComponentsInChildren<PointTransform>().Length);
        Assert.Equal(lab.attackLineZ, EngineObject.FindObjectOfType<AttackLine>()!.transform.position.Z);
        var places = EngineObject.FindObjectsOfType<MachineUpgrader>(includeInactive: true);
        // Both lists of ids are sorted, as the order in which the search finds the places does not
        // matter. A duplicate or missing id still makes them differ.
        Assert.Equal(lab.machinePlaces.Select(p => p.id).Order(), places.Select(p => p.UniqueId).Order());

        // The tutorial's targets: the first enemy, the first place, the meal area.
        var tutorial = level.containerForUserTutorial!;
        // The tutorial holds direct references to scene objects, so these checks follow them to
        // the object and compare positions with the file.
        Assert.True(tutorial.firstEnemy!.isFirstEnemy);
        Assert.Equal(lab.PlaceOf(lab.tutorial.firstMachinePlace)!.at.ToWorld(), tutorial.firstMachine!.position);
        Assert.Equal(lab.mealArea.ToWorld(), tutorial.mealArea!.position);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void The_keeper_walking_up_through_a_gate_stays_on_the_lab_floor(string labName)
    {
        var lab = LabDefinition.Load(labName);
        using var rig = new LabSceneRig(labName);
        rig.World.Frames(2);
        var keeper = EngineObject.FindObjectOfType<UserPlayer>()!;
        var mover = keeper.GetComponent<Vatborn.Engine.Physics.CharacterController>()!;

        foreach (var gate in lab.gates)
        {
            // From just inside the opening, straight on out, a step a frame for three seconds.
            keeper.transform.position = new Vector3(gate.x, UserMovement.GroundHeight, lab.floor.farZ - 1.5f);
            rig.World.Frame();
            // 180 steps of 0.1 m ask for 18 m of travel from a start 1.5 m inside the far edge, so
            // a gate that does not hold lets the keeper end far outside.
            for (var i = 0; i < 180; i++)
            {
                mover.Move(new Vector3(0f, 0f, 0.1f));
                rig.World.Frame();
            }

            // The keeper walks straight along the gate's own x, where the wall is open, so only
            // something that closes the opening can keep Z at or below farZ.
            Assert.True(keeper.transform.position.Z <= lab.floor.farZ, $"{labName}: the keeper walked out through the gate at x = {gate.x} to {keeper.transform.position}");
        }

        Assert.Equal(0, rig.World.Exceptions);
    }

    // The middle of the counter's stand-still volume, where the keeper has to be.
    private static Vector3 PadOf(UpgradeCounter counter)
    {
        // The volume's centre is local to the counter, so TransformPoint brings in the counter's
        // position and turn. The height is then replaced by the floor's, since the keeper walks
        // there and not at mid-volume.
        var volume = counter.GetComponent<Vatborn.Engine.Physics.BoxCollider>()!;
        return counter.transform.TransformPoint(volume.center) with { Y = Vatborn.Content.Labs.LabRoom.FloorTop };
    }

    // The floor in front of a place, where the keeper comes up to it; the place's own middle is under its machine.
    private static Vector3 Front(MachinePlaceSpot place) => place.at.ToWorld() + new Vector3(0f, 0f, -3.6f);
}
