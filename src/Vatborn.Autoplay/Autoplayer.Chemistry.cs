using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Lab;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Persistence;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Autoplay;

public sealed partial class Autoplayer
{
    // A special upgrade is bought when it takes no more than this share of the wallet: the rest keeps the lines going.
    private const float SpecialSpendShare = 0.5f;

    private static readonly UpgradeCostType[] s_specialRows =
    [
        UpgradeCostType.SpecialDamageUpgrade, UpgradeCostType.SpecialHealthUpgrade, UpgradeCostType.SpecialSpawnRateUpgrade,
    ];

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

        if (gather.Kind != AutoplayGoalKind.None)
        {
            return gather;
        }

        return SpecialUpgradeIntent(view, position);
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

    /// <summary>A special monster's panel pad worth standing on: its machine is bought and the wallet covers one of its
    /// upgrades within the bot's share.</summary>
    private Intent SpecialUpgradeIntent(in KeeperView view, Vector3 position)
    {
        var best = default(Intent);
        for (var i = 0; i < _scan.MonsterPads.Count; i++)
        {
            var pad = _scan.MonsterPads[i];
            if (IsOpenPad(pad, _scan.MonsterPadVolumes[i]) && !IsGivenUp(pad) && WantedSpecialRow(pad.MonsterType, view.Money) is not null)
            {
                Closest(ref best, AutoplayGoalKind.SpecialUpgrade, pad, _scan.MonsterPadVolumes[i]!, position);
            }
        }

        return best;
    }

    /// <summary>On the pad: waiting for the panel to open, then tapping the cheapest row the wallet covers; true while
    /// there is something left to do there.</summary>
    private bool PlaySpecialPanel(in KeeperView view)
    {
        if (_goal.Target is not MonsterUIOpener pad || PanelOf(pad.MonsterType) is not { } panel)
        {
            return false;
        }

        // The panel opens a moment after the keeper stops on its pad; until then the stand's own patience runs.
        if (!panel.IsOpen)
        {
            return false;
        }

        var wanted = WantedSpecialRow(pad.MonsterType, view.Money);
        if (_tap.IsBusy || _clock < _nextPanelTap || !IsGrown(panel))
        {
            return true;
        }

        if (wanted is not { } kind || panel.monsterUpgradeUI is not { } ui)
        {
            return false;
        }

        foreach (var row in ui.monsterUIElements)
        {
            if (row.upgradeType == kind && row.button is { isActiveAndEnabled: true } button && TapOn(button.transform))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The row of <paramref name="monsterType"/>'s panel the bot would buy now: the cheapest next level that
    /// takes no more than its share of what is above the next area's price; none while the wallet saves for the passage.</summary>
    private UpgradeCostType? WantedSpecialRow(MonsterType monsterType, int money)
    {
        if (IsSavingForPassage() || UpgradeCostsManager.InstanceOrNull is not { } costs)
        {
            return null;
        }

        UpgradeCostType? wanted = null;
        var cheapest = int.MaxValue;
        foreach (var kind in s_specialRows)
        {
            var level = UpgradeStore.GetCurrentMonsterLevelOfUpgrade(kind, monsterType.ToString());
            if (level + 1 >= costs.GetUpgradeCostListLenght(kind))
            {
                continue;
            }

            var price = costs.GetUpgradeLevelCost(kind, level);
            if (price >= 0 && price <= (money - Reserve) * SpecialSpendShare && price < cheapest)
            {
                cheapest = price;
                wanted = kind;
            }
        }

        return wanted;
    }

    private static MonsterUpgradePanel? PanelOf(MonsterType monsterType)
    {
        var hud = GameManager.InstanceOrNull?.uiManager?.GAME;
        return monsterType switch
        {
            MonsterType.HuggyWuggy => hud?.HuggyWuugyUpgradePanel,
            MonsterType.DoubleHead => hud?.doubleHeadUpgradePanel,
            MonsterType.Pikacu => hud?.pikachuUpgradePanel,
            MonsterType.Flying => hud?.flyingUpgradePanel,
            _ => null,
        } as MonsterUpgradePanel;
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
