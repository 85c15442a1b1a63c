/*
 * Builds a small machine by hand with at most one part left out, loads it as a scene and reads the
 * log for what the wake-up checks reported. The theory passes a Part to SmallLine, which skips or
 * replaces just that piece, then compares the logged exceptions with the expected message.
 * Part.None is the control: the complete machine must log no exception, so a fault in another row
 * comes from the omission and not from the hand-built scene itself.
 */
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Services;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;

namespace Vatborn.Game.Tests.Machines;

/// <summary>A machine whose scene leaves out a part it cannot work without fails at wake-up, naming the object and the
/// part, instead of taking meals that never become monsters.</summary>
public class MachineWiringTests
{
    /// <summary>
    /// The piece SmallLine leaves out. Each value other than None pairs with one expected message
    /// in the theory's data.
    /// </summary>
    public enum Part
    {
        None,
        UpgradeHolder,
        Spawner,
        Columns,
        Stacker,
        WorkAnimator,
    }

    [Theory]
    [InlineData(Part.None, null)]
    [InlineData(Part.UpgradeHolder, "'SmallMachine' (SmallMachine) needs a SpacialMonsterUpgradeController")]
    [InlineData(Part.Spawner, "'SmallMachine' (SmallMachine) needs the spawner that makes its monsters")]
    [InlineData(Part.Columns, "'SmallMachine/Tank' (SmallMonsterTank) needs its columns")]
    [InlineData(Part.Stacker, "'SmallMachine/Tank' (SmallMonsterTank) needs a SmallMonsterStacker")]
    [InlineData(Part.WorkAnimator, "'SmallMachine/Tank' (SmallMonsterStacker) needs the machine's work animator")]
    public void A_small_line_missing_a_part_fails_at_wake_up_naming_the_object_and_the_part(Part missing, string? fault)
    {
        using var world = new GameTestWorld();

        world.Load("Lab", _ => SmallLine(missing));

        // Wake-up failures are collected from exception-level log lines because the test expects
        // Load to return normally even when a component fails.
        var faults = world.LogLines.Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Message).ToList();
        if (fault is null)
        {
            Assert.Empty(faults);
            return;
        }

        // A substring match among the collected faults is enough, so further faults caused by the
        // same missing part do not fail the row.
        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    private static void SmallLine(Part missing)
    {
        // Parts are attached and assigned after the machine component, so the None row passes only
        // if the wake-up checks run once the whole hierarchy exists.
        var root = new SceneObject("SmallMachine");
        var machine = root.AddComponent<SmallMachine>();
        machine.MonsterType = MonsterType.Small;
        if (missing != Part.UpgradeHolder)
        {
            root.AddComponent<SpacialMonsterUpgradeController>();
        }

        if (missing != Part.Spawner)
        {
            machine.monsterSpawnerBase = root.AddComponent<SmallMonsterSpawner>();
        }

        var work = root.AddComponent<Animator>();
        var tankObject = new SceneObject("Tank");
        tankObject.transform.SetParent(root.transform, false);
        tankObject.AddComponent<BoxCollider>().isTrigger = true;
        var tank = tankObject.AddComponent<SmallMonsterTank>();
        tank.tankCapacityForSerialize = 6;
        machine.TankBase = tank;
        if (missing != Part.Columns)
        {
            var column = new SceneObject("Column");
            column.transform.SetParent(tankObject.transform, false);
            tankObject.AddComponent<StackPointManager>().stackPoints = [column.AddComponent<StackPoint>()];
        }

        if (missing != Part.Stacker)
        {
            var stacker = tankObject.AddComponent<SmallMonsterStacker>();
            // The stacker is present in this case but its animator is null, so the fault must name
            // the stacker and not the tank.
            stacker.StackFillAnimator = missing == Part.WorkAnimator ? null : work;
            machine.stackerBase = stacker;
        }
        else
        {
            // The machine still gets a stacker reference here. Without it the machine's own field
            // would be empty too, and the row would no longer isolate the tank's missing
            // SmallMonsterStacker.
            var idle = tankObject.AddComponent<IdleStacker>();
            idle.StackFillAnimator = work;
            machine.stackerBase = idle;
        }
    }

    /// <summary>Stands in for the machine's stacker where the tank's own is what is left out.</summary>
    private sealed class IdleStacker : StackerBase
    {
        public override void OnMachineWorkDone()
        {
        }
    }
}
