using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // Capsules worth a walk to the payment tank when no special tank is waiting for them.
    private const int GatherFrom = 3;

    /// <summary>Chemicals on hand go into the nearest special tank that takes them; else the capsules waiting in a
    /// payment tank are fetched, once there are enough or a special tank is waiting.</summary>
    private Intent ChemistryIntent(in KeeperView view, Vector3 position)
    {
        var feed = default(Intent);
        var tankWaiting = false;
        var tanks = _scan.Tanks;
        for (var i = 0; i < tanks.Count; i++)
        {
            if (tanks[i] is not ChemicalTank tank || !IsOpenTank(tank, _scan.TankVolumes[i]) || IsGivenUp(tank))
            {
                continue;
            }

            tankWaiting = true;
            if (view.Chemicals > 0)
            {
                Closest(ref feed, AutoplayGoalKind.Unload, tank, _scan.TankVolumes[i]!, position);
            }
        }

        if (feed.Kind != AutoplayGoalKind.None)
        {
            return feed;
        }

        var gather = default(Intent);
        var from = tankWaiting ? 1 : GatherFrom;
        for (var i = 0; i < _scan.PaymentTanks.Count; i++)
        {
            var tank = _scan.PaymentTanks[i];
            if (IsWorthGathering(tank, _scan.PaymentTankVolumes[i], from) && !IsGivenUp(tank))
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
