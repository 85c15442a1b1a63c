using System.Globalization;
using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Upgrades.Counters;

namespace Vatborn.Content.Labs.Machines;

/// <summary>Builds a regular machine place: the unlock pad that stands on the empty floor with its price, and the place
/// it buys (one machine per regular kind, the upgrade pad with the next level's price and the "Level N" label).</summary>
/// <remarks>Seen from the camera (the keeper comes from below, -Z): the machine stands in the middle with its door to
/// the front, its tank on the front left and the upgrade pad on the front right. The unlock pad lies where the machine
/// will stand, over a faint outline of its footprint; its pad sits under its price label, so hiding the label on
/// purchase clears the pad away too.</remarks>
public static class MachinePlaceBuilder
{
    /// <summary>Where the upgrade pad is in its place.</summary>
    public static readonly Vector3 UpgradePadInPlace = new(2.5f, 0f, -2.5f);

    /// <summary>How big the keeper's stand-still area is on a pad.</summary>
    public static readonly Vector3 PadVolume = new(2.2f, 2f, 2.2f);

    public const float UnlockPadDiameter = 2.4f;
    public const float UpgradePadDiameter = 1.8f;
    public const float PriceLabelSize = 0.65f;
    public const float LevelLabelSize = 0.55f;

    /// <summary>The pop-in of a bought machine and the pad's swell while the keeper stands on it.</summary>
    public const float PopDuration = 0.5f;
    public const float PadSwell = 1.12f;

    public const string UnlockName = "Unlock";
    public const string PriceTagName = "PriceTag";
    public const string PlaceName = "Place";
    public const string UpgradePanelName = "UpgradePanel";
    public const string LevelTagName = "LevelTag";

    /// <summary>The kinds every regular place can show, in the order of its machines.</summary>
    public static readonly MonsterType[] RegularKinds = [MonsterType.Small, MonsterType.Melee, MonsterType.Ranged];

    /// <summary>Builds the place <paramref name="place"/> of a lab with <paramref name="costs"/> at <paramref name="position"/>
    /// (the floor under its middle), its machines made with <paramref name="kit"/>. With <paramref name="requiredMachineId"/> the whole place stays hidden until that
    /// place has been bought.</summary>
    public static MachinePlace Build(string name, MachinePlaceCost place, Vector3 position, LabCosts costs, MachineLineKit kit, int? requiredMachineId = null)
    {
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(costs);
        ArgumentNullException.ThrowIfNull(kit);

        var root = new SceneObject(name);
        root.transform.position = position;

        var upgrader = BuildPlace(root.transform, place, costs, kit);
        var unlock = BuildUnlock(root.transform, place, costs, upgrader);

        MachinePlaceGate? gate = null;
        if (requiredMachineId is { } required)
        {
            // The gate stays active beside the place so that it hears the purchase it waits for.
            var gateObject = new SceneObject(name + "Gate");
            gateObject.transform.position = position;
            gate = gateObject.AddComponent<MachinePlaceGate>();
            gate.requiredMachineId = required;
            gate.target = root;
        }

        return new MachinePlace(root, unlock, upgrader, gate);
    }

    private static SMRMachineUnlock BuildUnlock(Transform root, MachinePlaceCost place, LabCosts costs, MachineUpgrader upgrader)
    {
        var counterObject = Shapes.Empty(UnlockName, root, new Vector3(0f, 0f, MachineModel.MachineInPlace.Z - 0.4f));
        AddPadVolume(counterObject, Vector3.Zero);

        var priceTag = Shapes.Empty(PriceTagName, counterObject.transform, Vector3.Zero);
        var label = Shapes.Label(priceTag, place.unlockPrice.ToString(CultureInfo.InvariantCulture), PriceLabelSize, new Vector3(0f, 1.7f, 0f));
        CounterIcon.Show(label, CounterIcon.Machine, MachinePalette.Of(place.monsterType));
        var (pad, disc) = CounterPadModel.Build(priceTag.transform, Vector3.Zero, UnlockPadDiameter);

        // What will stand here: the footprint of the machine and a small face of its kind on the pad.
        Shapes.Part("Footprint", priceTag.transform, PrimitiveType.Cube, new Vector3(0f, 0.012f, 0.4f), new Vector3(3.2f, 0.02f, 2.8f),
            Shapes.Glass(MachinePalette.Footprint, "MachineFootprint"));
        var kind = MachinePalette.Of(place.monsterType);
        Shapes.Part("KindMark", pad, PrimitiveType.Sphere, new Vector3(0.75f, 0.2f, 0.2f), new Vector3(0.36f), Shapes.Flat(kind, place.monsterType + "Mark"));

        var unlock = counterObject.AddComponent<SMRMachineUnlock>();
        unlock.MonsterType = place.monsterType;
        unlock.MoneySize = place.unlockPrice;
        unlock.machineUpgrader = upgrader;
        Configure(unlock, costs, label, pad);
        AddTint(counterObject, unlock, disc);
        return unlock;
    }

    private static MachineUpgrader BuildPlace(Transform root, MachinePlaceCost place, LabCosts costs, MachineLineKit kit)
    {
        var placeObject = Shapes.Empty(PlaceName, root, Vector3.Zero);
        AddPadVolume(placeObject, UpgradePadInPlace);

        var machines = new MachineBase[RegularKinds.Length];
        for (var i = 0; i < RegularKinds.Length; i++)
        {
            machines[i] = MachineModel.Build(placeObject.transform, RegularKinds[i], kit.Lines, kit.MonsterTemplate, kit.Limbs);
        }

        var panel = Shapes.Empty(UpgradePanelName, placeObject.transform, UpgradePadInPlace);
        var priceLabel = Shapes.Label(panel, "", PriceLabelSize, new Vector3(0f, 1.5f, 0f));
        CounterIcon.Show(priceLabel, CounterIcon.Level, MachinePalette.Of(place.monsterType));
        var (pad, disc) = CounterPadModel.Build(panel.transform, Vector3.Zero, UpgradePadDiameter);
        Shapes.Part("UpArrow", pad, PrimitiveType.Cone, new Vector3(-0.55f, 0.35f, 0.35f), new Vector3(0.32f, 0.4f, 0.32f), Shapes.Flat(MachinePalette.Paying, "UpgradeArrow"));

        var levelTag = Shapes.Empty(LevelTagName, placeObject.transform, MachineModel.MachineInPlace);

        var upgrader = placeObject.AddComponent<MachineUpgrader>();
        upgrader.uniqueId = place.uniqueId;
        upgrader.machines = machines;
        upgrader.upgradeCounterPanel = panel;
        upgrader.LevelText = Shapes.Label(levelTag, "Level 1", LevelLabelSize, new Vector3(0f, 3.8f, 0f));
        Configure(upgrader, costs, priceLabel, pad);
        AddTint(placeObject, upgrader, disc);
        return upgrader;
    }

    internal static void Configure(UpgradeCounter counter, LabCosts costs, WorldLabel label, Transform pad)
    {
        counter.MoneyFillDuration = costs.counterFillDuration;
        counter.CounterLabel = label;
        counter.ScalingObject = pad;
        counter.DoScaleDuration = PopDuration;
        counter.DoPanelScaleMultiplier = PadSwell;
    }

    internal static void AddPadVolume(SceneObject counterObject, Vector3 padCentre)
    {
        var volume = counterObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = padCentre + new Vector3(0f, PadVolume.Y * 0.5f, 0f);
        volume.size = PadVolume;
    }

    internal static void AddTint(SceneObject on, UpgradeCounter counter, MeshRenderer disc)
    {
        var tint = on.AddComponent<CounterPadTint>();
        tint.counter = counter;
        tint.pad = disc;
    }
}
