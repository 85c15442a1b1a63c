using System.Globalization;
using System.Numerics;
using Vatborn.Content.Labs.Machines;
using Vatborn.Content.Models.Chemistry;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.Lab;
using Vatborn.Game.Machines;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;
using Vatborn.Game.Waves;

namespace Vatborn.Content.Labs.Chemistry;

/// <summary>Builds a special machine place: under its cloth, with the display capsule beside it and the unlock pad in
/// front, until it is bought; then the machine with its chemical tank on its left, the exit in front of its door and
/// the pad that opens the kind's upgrade panel where the unlock pad was.</summary>
/// <remarks>In the place's own space the front is −Z, where the keeper comes from: the tank's rack runs front to back
/// on the machine's left, so the keeper feeds it from its front end.</remarks>
public static class SpecialMachinePlaceBuilder
{
    /// <summary>Where the tank stands on the machine, and the keeper's volume at its front end.</summary>
    public static readonly Vector3 TankOnMachine = new(-1.35f, 0f, 0f);

    /// <summary>The pads' spot in front of the machine: the unlock pad before the purchase, the panel pad after.</summary>
    public static readonly Vector3 PadInPlace = new(0.3f, 0f, -2.55f);

    public const float UnlockPadDiameter = 1.8f;

    /// <summary>The keeper's stand-still volume on either pad and at the tank's front: narrower than the pad, so a keeper
    /// standing in one is clear of the next (places stand 3.3 m apart; a gap wider than the keeper's radius is left
    /// between a pad and its own tank and the next place's tank), and feeding a tank never pays for a neighbour.</summary>
    public const float PadVolume = 1.1f;
    public const float PriceLabelSize = 0.65f;
    public const float PopDuration = 0.6f;
    public const float PadSwell = 1.12f;

    /// <summary>How far the outlet pipe runs from the rack over the machine's roof.</summary>
    public const float OutletLength = 1.0f;

    /// <summary>Builds the place of <paramref name="cost"/>'s machine at <paramref name="position"/>, turned by
    /// <paramref name="yaw"/> degrees, with the line's slots and time, the kind's increments and the lab's fill time,
    /// making copies of <paramref name="monsterTemplate"/>.</summary>
    public static SpecialMachinePlace Build(SpecialMachineCost cost, Vector3 position, float yaw, SpecialLineTuning line, UpgradeLevelsForSpecial increments,
        float counterFillDuration, SceneObject monsterTemplate)
    {
        ArgumentNullException.ThrowIfNull(cost);
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(monsterTemplate);
        var kind = cost.monsterType;
        var root = new SceneObject("SpecialPlace" + cost.uniqueId);
        root.transform.position = position;
        root.transform.localEulerAngles = new Vector3(0f, yaw, 0f);

        var (machine, tank, opener) = BuildMachine(root.transform, kind, line, increments, monsterTemplate);
        var unlock = BuildUnlock(root.transform, cost, machine, counterFillDuration);
        return new SpecialMachinePlace(root, unlock, machine, tank, opener);
    }

    private static (SpecialMachine Machine, ChemicalTank Tank, MonsterUIOpener Opener) BuildMachine(Transform place, MonsterType kind, SpecialLineTuning line,
        UpgradeLevelsForSpecial increments, SceneObject monsterTemplate)
    {
        var root = Shapes.Empty(kind + "Machine", place, Vector3.Zero);
        var machine = root.AddComponent<SpecialMachine>();
        machine.MonsterType = kind;
        root.AddComponent<SpacialMonsterUpgradeController>().upgradeLevelsForSpecial = increments;
        var spawner = root.AddComponent<SpecialMonsterSpawner>();
        spawner.SpawnObject = monsterTemplate;
        spawner.spawnTime = line.spawnTime;
        var (slider, top, exit) = SpecialMachineModel.Build(root.transform, kind);
        exit.sceneObject.AddComponent<PointTransform>();
        spawner.meshOpener = slider;
        spawner.meshOpenerTargetTransform = top;

        var tankObject = Shapes.Empty("ChemicalTank", root.transform, TankOnMachine);
        var (slots, pipes, label) = ChemicalTankModel.Build(tankObject.transform, line.capsuleSlots, OutletLength + (-TankOnMachine.X - SpecialMachineModel.BodySize.X * 0.5f));
        var depth = line.capsuleSlots * ChemicalTankModel.SlotStep + 0.3f;
        var volume = tankObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // The keeper feeds the rack from a step in front of its front end, so it does not stand over the capsules.
        volume.center = new Vector3(0f, 1f, -depth * 0.5f - 1.5f);
        volume.size = new Vector3(PadVolume, 2f, 1.8f);
        var tank = tankObject.AddComponent<ChemicalTank>();
        tank.transformsForCapsules = slots;
        tank.chemicalPipeMesh = pipes;
        tank.StackCounterText = label;
        machine.TankBase = tank;

        var padObject = Shapes.Empty("PanelPad", root.transform, PadInPlace);
        MonsterPanelPadModel.Build(padObject.transform, kind);
        var padVolume = padObject.AddComponent<BoxCollider>();
        padVolume.isTrigger = true;
        padVolume.center = new Vector3(0f, 1f, 0f);
        padVolume.size = new Vector3(PadVolume, 2f, PadVolume);
        var opener = padObject.AddComponent<MonsterUIOpener>();
        return (machine, tank, opener);
    }

    private static SpecialMachineUnlock BuildUnlock(Transform place, SpecialMachineCost cost, SpecialMachine machine, float counterFillDuration)
    {
        var kind = cost.monsterType;
        var unveil = Shapes.Empty("Cover", place, Vector3.Zero);
        var (cloth, display, unveiling) = SpecialCoverModel.Build(unveil.transform, kind);

        var counterObject = Shapes.Empty("Unlock", place, PadInPlace);
        var volume = counterObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(PadVolume, 2f, PadVolume);
        var buyPanel = Shapes.Empty("BuyPanel", counterObject.transform, Vector3.Zero);
        var priceTag = Shapes.Empty("PriceTag", buyPanel.transform, Vector3.Zero);
        var label = Shapes.Label(priceTag, cost.unlockPrice.ToString(CultureInfo.InvariantCulture), PriceLabelSize, new Vector3(0f, 1.7f, 0f));
        CounterIcon.Show(label, CounterIcon.Machine, ChemistryPalette.HueOf(kind));
        var (pad, disc) = CounterPadModel.Build(buyPanel.transform, Vector3.Zero, UnlockPadDiameter);
        Shapes.Part("KindMark", pad, Engine.Rendering.PrimitiveType.Sphere, new Vector3(0.6f, 0.2f, 0.2f), new Vector3(0.34f), Shapes.Flat(ChemistryPalette.HueOf(kind), kind + "Mark"));

        var unlock = counterObject.AddComponent<SpecialMachineUnlock>();
        unlock.uniqueId = cost.uniqueId;
        unlock.MonsterType = kind;
        unlock.specialMachine = machine;
        unlock.buyPanel = buyPanel;
        unlock.animator = unveiling;
        unlock.cloth = cloth;
        unlock.capsuleToClose = display;
        unlock.MoneySize = cost.unlockPrice;
        unlock.MoneyFillDuration = counterFillDuration;
        unlock.CounterLabel = label;
        unlock.ScalingObject = pad;
        unlock.DoScaleDuration = PopDuration;
        unlock.DoPanelScaleMultiplier = PadSwell;
        var tint = counterObject.AddComponent<CounterPadTint>();
        tint.counter = unlock;
        tint.pad = disc;
        return unlock;
    }
}
