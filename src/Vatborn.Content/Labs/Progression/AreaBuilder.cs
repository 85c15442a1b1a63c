using System.Globalization;
using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Labs.Machines;
using Vatborn.Engine.Core;
using Vatborn.Game.Machines;
using Vatborn.Game.Upgrades;

namespace Vatborn.Content.Labs.Progression;

/// <summary>Makes the lab's areas open: each area's closed look (its walls and hazard floor, as the room built them)
/// becomes what its opening takes away, a holder of its own becomes what the opening brings (the armoury's pads, the
/// control room, and whatever later systems put there), and the area gets its counter on the floor with its price
/// (the sign over the closed area names it), shown from the start or once a machine place is bought; an area opened by a machine place has no
/// counter and opens for free when that place is bought.</summary>
public static class AreaBuilder
{
    public const float PadDiameter = 2.4f;

    /// <summary>The holder of an area's content: what shows once it is open.</summary>
    public static string ContentName(int areaId) => "Area" + areaId.ToString(CultureInfo.InvariantCulture) + "Open";

    /// <summary>The name of an area's counter, which is also how its purchase is reported.</summary>
    public static string CounterName(LabArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        return string.Concat(area.name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => char.ToUpperInvariant(word[0]) + word[1..])) + "Counter";
    }

    /// <summary>Builds every area of <paramref name="lab"/> into the room <paramref name="room"/>; returns each area's
    /// counter and content holder by id.</summary>
    public static IReadOnlyDictionary<int, (NewAreaUnlock Unlock, Transform Content)> Build(LabDefinition lab, Transform room, LabCosts costs)
    {
        ArgumentNullException.ThrowIfNull(lab);
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(costs);
        var built = new Dictionary<int, (NewAreaUnlock, Transform)>();
        foreach (var area in lab.areas)
        {
            var closed = room.Find(LabRoom.AreaName(area.id))
                ?? throw new InvalidOperationException($"The room has no closed look '{LabRoom.AreaName(area.id)}' for area {area.id}.");
            var content = Shapes.Empty(ContentName(area.id), room, Vector3.Zero);

            // Closed until its counter (or the save) says otherwise; what is in it wakes when it opens.
            content.SetActive(false);
            built[area.id] = (Area(area, closed.sceneObject, content, costs), content.transform);
        }

        return built;
    }

    private static NewAreaUnlock Area(LabArea area, SceneObject closed, SceneObject content, LabCosts costs)
    {
        if (area.counter is not { } at)
        {
            // Opened by a machine place: no counter, only the area's save and its opening.
            var free = new SceneObject(CounterName(area));
            var unlock = free.AddComponent<NewAreaUnlock>();
            unlock.UniqueId = area.id;
            unlock.DoScaleDuration = MachinePlaceBuilder.PopDuration;
            unlock.objectsToClose = closed;
            unlock.objectsToOpen = content;
            var opener = free.AddComponent<AreaOpenedByMachine>();
            opener.area = unlock;
            opener.machineId = area.openedByPlace ?? 0;
            return unlock;
        }

        var counterObject = new SceneObject(CounterName(area));
        counterObject.transform.position = at.ToWorld();
        MachinePlaceBuilder.AddPadVolume(counterObject, Vector3.Zero);
        var priceTag = Shapes.Empty(MachinePlaceBuilder.PriceTagName, counterObject.transform, Vector3.Zero);
        var label = CounterIcon.Show(Shapes.Label(priceTag, area.price.ToString(CultureInfo.InvariantCulture), MachinePlaceBuilder.PriceLabelSize, new Vector3(0f, 1.9f, 0f)), CounterIcon.Area, CounterIcon.AreaYellow);
        var (pad, disc) = CounterPadModel.Build(priceTag.transform, Vector3.Zero, PadDiameter);

        // Hazard stripes round the pad: this one opens a closed area.
        Shapes.Part("Stripe", pad, Vatborn.Engine.Rendering.PrimitiveType.Torus, new Vector3(0f, 0.04f, 0f), new Vector3(PadDiameter * 1.22f, 0.5f, PadDiameter * 1.22f), LabMaterials.Hazard);

        var counter = counterObject.AddComponent<NewAreaUnlock>();
        counter.UniqueId = area.id;
        counter.MoneySize = area.price;
        counter.objectsToClose = closed;
        counter.objectsToOpen = content;
        MachinePlaceBuilder.Configure(counter, costs, label, pad);
        MachinePlaceBuilder.AddTint(counterObject, counter, disc);

        if (area.revealedByPlace is { } place)
        {
            // The gate stays active beside the counter so that it hears the purchase it waits for.
            var gate = new SceneObject(CounterName(area) + "Gate").AddComponent<MachinePlaceGate>();
            gate.requiredMachineId = place;
            gate.target = counterObject;
        }

        return counter;
    }
}
