using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // Capsules worth a walk to the payment tank when no special tank is short of only a few: they are fetched before
    // they pile up, but not one at a time.
    private const int GatherFrom = 6;

    /// <summary>A whole batch of chemicals goes into the nearest special tank it fills; the capsules waiting in a payment
    /// tank are fetched once they make up such a batch (or have piled up). A trip is made only for a full tank, so the
    /// chemistry never keeps the keeper from the meals and the waves.</summary>
    private Intent ChemistryIntent(in KeeperView view, Vector3 position)
    {
        var feed = default(Intent);
        var shortest = int.MaxValue;
        var tanks = _scan.Tanks;
        for (var i = 0; i < tanks.Count; i++)
        {
            if (tanks[i] is not ChemicalTank tank || !IsOpenTank(tank, _scan.TankVolumes[i]) || IsGivenUp(tank))
            {
                continue;
            }

            var free = tank.Capacity - tank.SentCount;
            shortest = Math.Min(shortest, free);
            if (view.Chemicals >= free)
            {
                Closest(ref feed, AutoplayGoalKind.Unload, tank, _scan.TankVolumes[i]!, position);
            }
        }

        if (feed.Kind != AutoplayGoalKind.None)
        {
            return feed;
        }

        var gather = default(Intent);
        for (var i = 0; i < _scan.PaymentTanks.Count; i++)
        {
            var tank = _scan.PaymentTanks[i];
            var lying = tank.CapsuleCurrencies.Count;
            var worth = lying >= GatherFrom || (shortest != int.MaxValue && lying + view.Chemicals >= shortest);
            if (worth && IsWorthGathering(tank, _scan.PaymentTankVolumes[i], 1) && !IsGivenUp(tank))
            {
                Closest(ref gather, AutoplayGoalKind.Gather, tank, _scan.PaymentTankVolumes[i]!, position);
            }
        }

        return gather;
    }

    /// <summary>A purchase that goes before any other the wallet covers: the first worker and the first special machine
    /// of a lab, which turn the chemical lab on.</summary>
    private bool IsWantedFirst(UpgradeCounter counter) => counter switch
    {
        WorkerBuyCounter workers => workers.WorkerCount == 0,
        SpecialMachineUnlock => !HasSpecialMachine(),
        _ => false,
    };

    /// <summary>More of the chemical lab once it is on: further workers and special machines.</summary>
    private bool IsChemistryExtra(UpgradeCounter counter) => counter is WorkerBuyCounter or SpecialMachineUnlock && !IsWantedFirst(counter);

    private bool HasSpecialMachine()
    {
        var counters = _scan.Counters;
        for (var i = 0; i < counters.Count; i++)
        {
            if (counters[i] is SpecialMachineUnlock unlock && !unlock.enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the keeper can put into <paramref name="tank"/>: chemicals for a special tank, meals for the others.</summary>
    private static int LoadFor(StackTankBase tank, in KeeperView view) => tank is ChemicalTank ? view.Chemicals : view.Carried;

    private static bool IsWorthGathering(PaymentTank tank, Collider? volume, int from)
        => tank.isActiveAndEnabled && tank.CapsuleCurrencies.Count >= from
            && volume is not null && volume.enabled && volume.sceneObject.activeInHierarchy;

    private static void Closest(ref Intent best, AutoplayGoalKind kind, Component target, Collider volume, Vector3 position)
    {
        var distance = Flat(volume.bounds.center - position).Length();
        if (best.Kind == AutoplayGoalKind.None || distance < best.Distance)
        {
            best = new Intent(kind, target, volume, distance);
        }
    }
}
