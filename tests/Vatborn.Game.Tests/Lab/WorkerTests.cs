using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;

namespace Vatborn.Game.Tests.Lab;

public class WorkerTests
{
    private const float Plenty = 20f;

    private static Dictionary<string, int> Hired(int workers) => new() { [GlobalConsts.WorkerCount] = workers };

    private static bool IsIn<TState>(WorkerAI worker) => worker.StateMachine.CurrentState is TState;

    private static bool AtMachine(WorkerAI worker) => IsIn<GoToMiningState>(worker) || IsIn<ChemicalMiningState>(worker);

    [Fact]
    public void A_worker_takes_the_free_machine_mines_for_its_work_time_carries_the_capsule_to_the_tank_and_goes_back()
    {
        using var rig = new ChemicalLabRig(machines: 1, save: Hired(1));
        var worker = Assert.Single(rig.Workers);
        var machine = rig.Machines[0];

        // Taken at once, before the worker has walked a step.
        Assert.Same(worker, machine.WorkerAI);
        Assert.True(IsIn<GoToMiningState>(worker));
        Assert.True(rig.StepUntil(() => IsIn<ChemicalMiningState>(worker), Plenty));
        Assert.True(Vector3.Distance(worker.transform.position, ChemicalLabRig.StayAt(0)) < WorkerStateBase.ArriveDistance);
        Assert.True(worker.WorkerChemicalManager.staticBottles.All(b => b.activeSelf));

        // The mining lasts its work time and ends on the first frame after it.
        var started = Time.time;
        Assert.True(rig.StepUntil(() => IsIn<GoToChemicalPaymentState>(worker), Plenty));
        var mined = Time.time - started;
        Assert.InRange(mined, ChemicalLabRig.WorkTime, ChemicalLabRig.WorkTime + 2.5f * rig.World.FrameSeconds);
        Assert.Null(machine.WorkerAI);
        Assert.True(worker.WorkerChemicalManager.staticBottles.All(b => !b.activeSelf));

        // The fresh capsule jumps into the hand; the worker stays put until it is there.
        var capsule = worker.WorkerChemicalManager.ChemicalCapsule;
        Assert.NotNull(capsule);
        var hand = worker.WorkerChemicalManager.ChemicalHoldTransform;
        var standing = worker.transform.position;
        rig.Step(ChemicalLabRig.JumpToHand * 0.5f);
        Assert.True(Vector3.Distance(standing, worker.transform.position) < 0.05f, "the worker left before its capsule landed");
        Assert.True(rig.StepUntil(() => capsule!.transform.parent == hand, 1f));

        // It carries the capsule to the tank, throws it in and walks back to the machine without waiting for the landing.
        Assert.True(rig.StepUntil(() => IsIn<GoToMiningState>(worker), Plenty));
        Assert.True(Vector3.Distance(worker.transform.position, ChemicalLabRig.PayFrom) < WorkerStateBase.ArriveDistance + 0.2f);
        Assert.Same(worker, machine.WorkerAI);
        Assert.Null(worker.WorkerChemicalManager.ChemicalCapsule);
        Assert.Empty(rig.Tank.CapsuleCurrencies);
        Assert.True(rig.StepUntil(() => rig.Tank.CapsuleCurrencies.Count == 1, 2f));
        Assert.Same(rig.Tank.CapsulePoints[0].transform, capsule!.transform.parent);
        Assert.Equal(0, rig.Chemicals);
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(1, 3)]
    public void Workers_never_share_a_machine_and_those_without_one_wait_until_one_is_free(int machines, int workers)
    {
        using var rig = new ChemicalLabRig(machines, save: Hired(workers));
        Assert.Equal(workers, rig.Workers.Length);
        var waitedAndThenWorked = new HashSet<WorkerAI>();
        var everWaited = new HashSet<WorkerAI>();
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            var all = rig.Workers;
            var busy = all.Count(AtMachine);
            Assert.True(busy <= machines, $"{busy} workers at {machines} machines");

            // Every taken machine is taken by one of the workers heading to it or mining at it.
            var taken = rig.Machines.Count(m => m.WorkerAI is not null);
            Assert.Equal(busy, taken);
            foreach (var worker in all)
            {
                if (IsIn<SearchForChemicalMachineState>(worker))
                {
                    everWaited.Add(worker);
                }
                else if (everWaited.Contains(worker) && AtMachine(worker))
                {
                    waitedAndThenWorked.Add(worker);
                }
            }

            rig.Frame();
        }

        // The ones that had to wait got their turn once a machine was free, and everyone brought a capsule in.
        Assert.True(waitedAndThenWorked.Count >= workers - machines, $"{waitedAndThenWorked.Count} of the waiting workers got a machine");
        Assert.True(rig.Tank.CapsuleCurrencies.Count >= workers, $"only {rig.Tank.CapsuleCurrencies.Count} capsules came in");
        Assert.Equal(0, rig.World.Exceptions);
    }

    [Fact]
    public void With_no_lab_machine_a_worker_stands_where_it_came_out()
    {
        using var rig = new ChemicalLabRig(machines: 0, save: Hired(1));
        var worker = Assert.Single(rig.Workers);
        var start = worker.transform.position;
        rig.Step(10f);
        Assert.True(IsIn<SearchForChemicalMachineState>(worker));
        Assert.True(Vector3.Distance(start, worker.transform.position) < 0.05f);
        Assert.Equal(0, rig.World.Exceptions);
    }
}
