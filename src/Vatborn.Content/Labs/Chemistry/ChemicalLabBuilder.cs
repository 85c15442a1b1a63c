using System.Globalization;
using System.Numerics;
using Vatborn.Content.Labs.Machines;
using Vatborn.Content.Models;
using Vatborn.Content.Models.Chemistry;
using Vatborn.Content.Models.Workers;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Lab;
using Vatborn.Game.Player;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Content.Labs.Chemistry;

/// <summary>Builds a lab's chemical lab: the lab machines the workers mine at, the payment tank they pay into (with its
/// starter capsules), and the worker counter with the spawner the hired workers come out of.</summary>
/// <remarks>The lab machines turn to face the payment tank; the tank turns its back to the machines, so the workers
/// pay from behind it and the keeper walks in from the front.</remarks>
public static class ChemicalLabBuilder
{
    public const string AreaName = "ChemicalLab";
    public const string TankName = "PaymentTank";
    public const string CounterName = "WorkerCounter";

    public const float CounterPadDiameter = 2f;
    public const float PriceLabelSize = 0.65f;

    /// <summary>The keeper's volume of the payment tank: the trough and a step in front of it.</summary>
    public static readonly Vector3 TankVolume = new(3.0f, 2f, 2.6f);

    /// <summary>Where the lab's chemical stations stand on the floor (world positions at floor height).</summary>
    public sealed record Spots(Vector3[] LabMachines, Vector3 PaymentTank, Vector3 WorkerCounter, Vector3 WorkerSpawner);

    /// <summary>What the builder made.</summary>
    public sealed record Built(ChemicalAreaManager Area, PaymentTank Tank, WorkerBuyCounter Counter);

    /// <summary>Builds the chemical lab at <paramref name="spots"/> with <paramref name="tuning"/>, selling workers at
    /// <paramref name="costs"/>' worker prices.</summary>
    public static Built Build(Spots spots, LabChemicals tuning, LabCosts costs)
    {
        ArgumentNullException.ThrowIfNull(spots);
        ArgumentNullException.ThrowIfNull(tuning);
        ArgumentNullException.ThrowIfNull(costs);
        var workerCosts = costs.ListOf(UpgradeCostType.WorkerBuy)
            ?? throw new InvalidOperationException($"A lab with a chemical lab needs a {UpgradeCostType.WorkerBuy} price list in its costs.");

        var area = new SceneObject(AreaName).AddComponent<ChemicalAreaManager>();
        var machinesCentre = Vector3.Zero;
        for (var i = 0; i < spots.LabMachines.Length; i++)
        {
            machinesCentre += spots.LabMachines[i] / spots.LabMachines.Length;
        }

        for (var i = 0; i < spots.LabMachines.Length; i++)
        {
            BuildLabMachine(area.transform, i, spots.LabMachines[i], spots.PaymentTank);
        }

        var tank = BuildTank(spots.PaymentTank, machinesCentre, tuning.starterCapsules);
        area.PaymentTank = tank;
        var counter = BuildCounter(spots.WorkerCounter, spots.WorkerSpawner, tuning.workers, workerCosts, costs.counterFillDuration);

        // One object with all of it under it, so the lab's area can hold the whole chemical lab until it is open.
        tank.transform.root.SetParent(area.transform, true);
        counter.transform.root.SetParent(area.transform, true);
        return new Built(area, tank, counter);
    }

    /// <summary>The turn about the vertical that makes a model's front (−Z) face <paramref name="target"/> from <paramref name="from"/>.</summary>
    public static Quaternion FrontFacing(Vector3 from, Vector3 target)
    {
        var toward = target - from;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-6f)
        {
            return Quaternion.Identity;
        }

        // The front is −Z: the model's +Z points away from the target.
        var yaw = MathF.Atan2(-toward.X, -toward.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary><paramref name="turn"/> about the vertical, brought to the nearest quarter turn.</summary>
    public static Quaternion Square(Quaternion turn)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var quarter = MathF.Round(yaw / (MathF.PI * 0.5f)) * (MathF.PI * 0.5f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, quarter);
    }

    private static void BuildLabMachine(Transform area, int index, Vector3 at, Vector3 tank)
    {
        var root = new SceneObject("LabMachine" + (index + 1));
        root.transform.SetParent(area, false);
        root.transform.position = at;
        root.transform.rotation = FrontFacing(at, tank);
        var (capsuleSpot, stay) = LabMachineModel.Build(root.transform);
        var machine = root.AddComponent<ChemicalLabMachine>();
        machine.ChemicalCapsule = CapsuleModel.Build(capsuleSpot, Vector3.Zero, collectable: true);
        machine.MiningStayTransform = stay;
    }

    private static PaymentTank BuildTank(Vector3 at, Vector3 machines, int starterCapsules)
    {
        var root = new SceneObject(TankName);
        root.transform.position = at;
        // The back (+Z) toward the machines: the front faces away from them, square to the hall, so the keeper's volume
        // is the box it looks like.
        root.transform.rotation = Square(FrontFacing(at, at + (at - machines)));
        var (points, payFrom) = PaymentTankModel.Build(root.transform);
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, TankVolume.Y * 0.5f, -0.4f);
        volume.size = TankVolume;
        for (var i = 0; i < points.Length; i++)
        {
            points[i].sceneObject.AddComponent<PointTransform>();
        }

        var tank = root.AddComponent<PaymentTank>();
        tank.PaymentWaitTransform = payFrom;
        var starters = new Currency[starterCapsules];
        for (var i = 0; i < starterCapsules; i++)
        {
            var capsule = CapsuleModel.Build(points[i % points.Length], Vector3.Zero, collectable: true, "StarterCapsule" + (i + 1));
            capsule.sceneObject.SetActive(false);
            starters[i] = capsule.GetComponentInChildren<Currency>(includeInactive: true)!;
        }

        tank.StartCurrency = starters;
        return tank;
    }

    private static WorkerBuyCounter BuildCounter(Vector3 at, Vector3 workersComeOut, WorkerAttributes workers, UpgradeCostsScriptable workerCosts, float fillDuration)
    {
        var root = new SceneObject(CounterName);
        root.transform.position = at;
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(2.2f, 2f, 2.2f);

        // The counter's panel: the pad with a worker's head on it and the price; it goes when no worker is left to hire.
        var panel = Shapes.Empty("Panel", root.transform, Vector3.Zero);
        var label = Shapes.Label(panel, workerCosts.upgradeCosts.Length > 0 ? workerCosts.upgradeCosts[0].ToString(CultureInfo.InvariantCulture) : "", PriceLabelSize, new Vector3(0f, 1.9f, 0f));
        CounterIcon.Show(label, CounterIcon.Worker, CounterIcon.Teal);
        var (pad, disc) = CounterPadModel.Build(panel.transform, Vector3.Zero, CounterPadDiameter);
        WorkerBadge(pad, new Vector3(0.62f, 0.05f, 0.25f));
        Shapes.Label(Shapes.Empty("Hire", panel.transform, Vector3.Zero), "+1 Worker", 0.42f, new Vector3(0f, 3.0f, 0f));

        var spawner = root.AddComponent<WorkerSpawner>();
        var templates = new SceneObject("WorkerTemplates");
        templates.SetActive(false);
        spawner.SpawnObject = WorkerFactory.Create(templates.transform, workers).sceneObject;
        var door = Shapes.Empty("WorkersComeOut", root.transform, Vector3.Zero);
        door.transform.position = workersComeOut;
        door.AddComponent<PointTransform>();
        Shapes.Part("Mark", door.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.2f, 0.02f, 1.2f), Shapes.Glass(Color.FromHex("#2BB3A3").WithAlpha(0.45f), "WorkerDoorMark"));

        var counter = root.AddComponent<WorkerBuyCounter>();
        counter.WorkerCosts = workerCosts;
        counter.MoneySize = workerCosts.upgradeCosts.Length > 0 ? workerCosts.upgradeCosts[0] : 0;
        counter.MoneyFillDuration = fillDuration;
        counter.CounterLabel = label;
        counter.ScalingObject = pad;
        counter.DoScaleDuration = 0.5f;
        counter.DoPanelScaleMultiplier = 1.12f;
        var tint = root.AddComponent<CounterPadTint>();
        tint.counter = counter;
        tint.pad = disc;
        return counter;
    }

    /// <summary>A worker's head in goggles, lying on the counter's pad.</summary>
    private static void WorkerBadge(Transform pad, Vector3 at)
    {
        var badge = Shapes.Empty("WorkerBadge", pad, at);
        Shapes.Part("Head", badge.transform, PrimitiveType.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f), Shapes.Flat(Color.FromHex("#E9B892"), "BadgeSkin"));
        Shapes.Part("Strap", badge.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.24f, 0f), new Vector3(0.42f, 0.03f, 0.42f), Shapes.Flat(Color.FromHex("#2D3640"), "BadgeStrap"));
        Shapes.Part("Lenses", badge.transform, PrimitiveType.Cube, new Vector3(0f, 0.25f, -0.19f), new Vector3(0.3f, 0.1f, 0.04f), Shapes.Glowing(Color.FromHex("#FFB347"), 0.3f, "BadgeLens"));
    }
}
