using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Machines;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Game.Tests.Content.Labs;

/// <summary>A keeper standing in one place to do one thing (feed a tank, open a panel, pay a counter) must not be
/// touching a pay-in counter for something else: standing still there would pay for it.</summary>
public class StandVolumeSpacingTests
{
    public static TheoryData<string, int> LabsWithEitherHalfOfTheSpecialsBought()
    {
        var data = new TheoryData<string, int>();
        foreach (var lab in Vatborn.Content.Scenes.LabScenes.Names())
        {
            data.Add(lab, 0);
            data.Add(lab, 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LabsWithEitherHalfOfTheSpecialsBought))]
    public void A_keeper_standing_in_any_tank_pad_or_counter_touches_no_other_counter(string labName, int firstBought)
    {
        // Every place and area bought, and every other special machine, so bought tanks and pads stand beside the
        // unlock counters of their neighbours.
        var lab = LabDefinition.Load(labName);
        var save = lab.machinePlaces.ToDictionary(place => UpgradeStore.GetKeyForMachine(place.id), _ => 1);
        foreach (var area in lab.areas)
        {
            save[UpgradeStore.GetKeyForNewArea(area.id)] = 1;
        }

        for (var i = firstBought; i < lab.specialMachines.Length; i += 2)
        {
            save[UpgradeStore.GetKeyForMachine(lab.specialMachines[i].id)] = 1;
        }

        using var rig = new LabSceneRig(labName, save);
        rig.World.Frames(3);

        var counters = Volumes(EngineObject.FindObjectsOfType<UpgradeCounter>());
        var stands = Volumes(EngineObject.FindObjectsOfType<StackTankBase>())
            .Concat(Volumes(EngineObject.FindObjectsOfType<UpgradeAreaUIOpener>()))
            .Concat(Volumes(EngineObject.FindObjectsOfType<MonsterUIOpener>()))
            .Concat(counters)
            .ToList();
        var clashes = new List<string>();
        foreach (var (counter, counterBox) in counters)
        {
            foreach (var (stand, standBox) in stands)
            {
                if (ReferenceEquals(stand, counter))
                {
                    continue;
                }

                // The keeper's middle anywhere inside the stand: its body reaches its radius further.
                if (Gap(counterBox, standBox) <= KeeperFactory.MoverRadius)
                {
                    clashes.Add($"{Name(counter)} lies {Gap(counterBox, standBox):0.00} m from {Name(stand)}");
                }
            }
        }

        Assert.True(clashes.Count == 0, labName + ": " + string.Join("; ", clashes));
        Assert.True(counters.Count > 0);
    }

    private static List<(Component Owner, Bounds Box)> Volumes(IEnumerable<Component> owners)
    {
        var volumes = new List<(Component, Bounds)>();
        foreach (var owner in owners)
        {
            if (!owner.sceneObject.activeInHierarchy)
            {
                continue;
            }

            foreach (var volume in owner.sceneObject.GetComponents<Collider>())
            {
                if (volume.isTrigger && volume.enabled)
                {
                    volumes.Add((owner, volume.bounds));
                }
            }
        }

        return volumes;
    }

    // The flat distance between two boxes (0 when they overlap), over the floor.
    private static float Gap(Bounds a, Bounds b)
    {
        var x = MathF.Max(0f, MathF.Max(a.min.X - b.max.X, b.min.X - a.max.X));
        var z = MathF.Max(0f, MathF.Max(a.min.Z - b.max.Z, b.min.Z - a.max.Z));
        return MathF.Sqrt(x * x + z * z);
    }

    private static string Name(Component owner) => owner.GetType().Name + " " + owner.transform.parent?.name + "/" + owner.sceneObject.name;
}
