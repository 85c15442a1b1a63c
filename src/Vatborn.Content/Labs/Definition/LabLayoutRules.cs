/*
 * Tests what a single field's rule cannot see in a lab file: how its spots, walls, gates, places
 * and areas relate to one another. LabDefinition.Validate calls Check, which runs six passes over
 * the same lab and reports each breach through the context at the path of the field at fault.
 * Spots and SectionSpots flatten the scattered positions into SpotRefs, so that one loop can test
 * them against the hall and the walls and another against their areas. The passes hand nothing to
 * each other; where one meets something missing that another pass reports, it skips it.
 */
using System.Globalization;
using Vatborn.Game.Data;
using Vatborn.Game.Monsters;

namespace Vatborn.Content.Labs.Definition;

/// <summary>The rules a lab file keeps across its fields: every spot on the floor and out of the walls, the gates in
/// the far wall, the defence between the gates and the base, ids unique and naming what exists, and the parts of each
/// later system inside its own area.</summary>
internal static class LabLayoutRules
{
    /// <summary>A spot keeps this far inside the outer walls; it may stand right by another wall or pit but not in it
    /// (whether it can be walked to is the navigation surface's business, and the lab tests walk to every spot).</summary>
    public const float EdgeMargin = 0.5f;

    /// <summary>Two machine places closer than this overlap (a place spans its tank on the left to its upgrade pad on
    /// the right).</summary>
    public const float PlaceSpacing = 7f;

    /// <summary>The areas every lab has, by id.</summary>
    public const int ArmouryArea = 1;
    /// <summary>
    /// The ids from ArmouryArea to FinalGateArea must stay consecutive, because CheckAreas counts
    /// from the first to the last to find missing areas.
    /// </summary>
    public const int ChemicalLabArea = 2;
    public const int SpecialsArea = 3;
    public const int FinalGateArea = 4;

    /// <summary>
    /// Shares no kind with the special list below, so a kind that passes for a regular place fails
    /// for a special machine, and the other way round.
    /// </summary>
    private static readonly MonsterType[] s_regularKinds = [MonsterType.Small, MonsterType.Melee, MonsterType.Ranged];
    /// <summary>
    /// Its length is also the number of special machines a lab must have, so adding a kind here
    /// makes lab files without a machine for it fail.
    /// </summary>
    private static readonly MonsterType[] s_specialKinds = [MonsterType.HuggyWuggy, MonsterType.DoubleHead, MonsterType.Pikacu, MonsterType.Flying];

    /// <summary>
    /// No pass depends on an earlier one having succeeded, so their order decides only the order in
    /// which breaches are reported.
    /// </summary>
    public static void Check(LabDefinition lab, DataValidationContext context)
    {
        CheckGates(lab, context);
        CheckSpots(lab, context);
        CheckDefence(lab, context);
        CheckPlaces(lab, context);
        CheckAreas(lab, context);
        CheckSections(lab, context);
    }

    /// <summary>Every spot of the file, at its path.</summary>
    public static List<SpotRef> Spots(LabDefinition lab, DataValidationContext context)
    {
        // CheckSpots tests only what is listed here, so a new position in the lab definition has
        // to be added to this method or to SectionSpots to be checked against the hall and the
        // walls.
        var spots = new List<SpotRef>();
        var keeper = context.Child(nameof(lab.keeper));
        spots.Add(SpotRef.Of(keeper, nameof(KeeperSpots.start), lab.keeper.start));
        spots.Add(SpotRef.Of(keeper, nameof(KeeperSpots.revival), lab.keeper.revival));
        spots.Add(SpotRef.Of(context.Child(nameof(lab.healingZone)), nameof(HealingZoneSpot.at), lab.healingZone.at));
        spots.Add(SpotRef.Of(context, nameof(lab.chestSpot), lab.chestSpot));
        for (var i = 0; i < lab.moneyPiles.Length; i++)
        {
            spots.Add(SpotRef.Of(context.Child(nameof(lab.moneyPiles), i), nameof(MoneyPileSpot.at), lab.moneyPiles[i].at));
        }

        for (var i = 0; i < lab.machinePlaces.Length; i++)
        {
            spots.Add(SpotRef.Of(context.Child(nameof(lab.machinePlaces), i), nameof(MachinePlaceSpot.at), lab.machinePlaces[i].at));
        }

        AddAll(spots, context, nameof(lab.spawnPoints), lab.spawnPoints);
        AddAll(spots, context, nameof(lab.pacePoints), lab.pacePoints);
        AddAll(spots, context, nameof(lab.waitPoints), lab.waitPoints);
        spots.Add(SpotRef.Of(context, nameof(lab.firstEnemy), lab.firstEnemy));
        spots.Add(SpotRef.Of(context, nameof(lab.mealArea), lab.mealArea));
        for (var i = 0; i < lab.props.Length; i++)
        {
            spots.Add(SpotRef.Of(context.Child(nameof(lab.props), i), nameof(LabProp.at), lab.props[i].at));
        }

        for (var i = 0; i < lab.areas.Length; i++)
        {
            // An area without a counter adds no spot; CheckAreas decides whether that area needed
            // one.
            if (lab.areas[i].counter is { } counter)
            {
                spots.Add(SpotRef.Of(context.Child(nameof(lab.areas), i), nameof(LabArea.counter), counter));
            }
        }

        var portal = context.Child(nameof(lab.portal));
        spots.Add(SpotRef.Of(portal, nameof(PortalSpots.at), lab.portal.at));
        spots.Add(SpotRef.Of(portal, nameof(PortalSpots.nextLabPad), lab.portal.nextLabPad));
        // Only the spot is kept here and its area number is dropped. These spots are therefore
        // tested twice: against the hall and walls by CheckSpots, and against their own area by
        // CheckSections.
        spots.AddRange(SectionSpots(lab, context).Select(section => section.Spot));
        return spots;
    }

    /// <summary>
    /// Serves arrays whose elements are themselves points, so the index goes into the SpotRef.
    /// Where the point is a field of an array element, the callers put the index into context.Child
    /// instead.
    /// </summary>
    private static void AddAll(List<SpotRef> spots, DataValidationContext context, string member, FloorPoint[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            spots.Add(SpotRef.Of(context, member, points[i], i));
        }
    }

    /// <summary>The spots of the later systems, each with the area it belongs in.</summary>
    private static IEnumerable<(int Area, SpotRef Spot)> SectionSpots(LabDefinition lab, DataValidationContext context)
    {
        // Being an iterator, this runs afresh for each caller that enumerates it. The area number
        // given with each spot is what CheckSections looks up, so a wrong number here would test
        // the spot against another area's floor.
        var armoury = context.Child(nameof(lab.armoury));
        yield return (ArmouryArea, SpotRef.Of(armoury, nameof(ArmourySpots.playerUpgradePad), lab.armoury.playerUpgradePad));
        yield return (ArmouryArea, SpotRef.Of(armoury, nameof(ArmourySpots.weaponPad), lab.armoury.weaponPad));

        var chemical = context.Child(nameof(lab.chemicalLab));
        // Walks the machines actually listed rather than LabMachineCount, so a file with too few
        // does not overrun the array; CheckSections reports the wrong count.
        for (var i = 0; i < lab.chemicalLab.labMachines.Length; i++)
        {
            yield return (ChemicalLabArea, SpotRef.Of(chemical, nameof(ChemicalLabSpots.labMachines), lab.chemicalLab.labMachines[i], i));
        }

        yield return (ChemicalLabArea, SpotRef.Of(chemical, nameof(ChemicalLabSpots.paymentTank), lab.chemicalLab.paymentTank));
        yield return (ChemicalLabArea, SpotRef.Of(chemical, nameof(ChemicalLabSpots.workerCounter), lab.chemicalLab.workerCounter));
        yield return (ChemicalLabArea, SpotRef.Of(chemical, nameof(ChemicalLabSpots.workerSpawner), lab.chemicalLab.workerSpawner));

        for (var i = 0; i < lab.specialMachines.Length; i++)
        {
            yield return (SpecialsArea, SpotRef.Of(context.Child(nameof(lab.specialMachines), i), nameof(SpecialMachineSpot.at), lab.specialMachines[i].at));
        }

        yield return (FinalGateArea, SpotRef.Of(context.Child(nameof(lab.controlRoom)), nameof(ControlRoomSpots.levelCompleteTrigger), lab.controlRoom.levelCompleteTrigger));
    }

    /// <summary>Every solid block of the lab: its own walls and pits, and every area's walls.</summary>
    public static IEnumerable<LabWall> Solids(LabDefinition lab)
    {
        // Walls of areas are included although they only stand while the area is closed, so a spot
        // may not lie where such a wall stands either.
        foreach (var wall in lab.walls)
        {
            yield return wall;
        }

        foreach (var area in lab.areas)
        {
            foreach (var wall in area.walls)
            {
                yield return wall;
            }
        }
    }

    private static void CheckGates(LabDefinition lab, DataValidationContext context)
    {
        // The hall is centred on x = 0, so the absolute value of x covers both ends with one test.
        // With a halfWidth of 12 the limit is 11: a gate at x = 6 and 8 wide reaches 10 and
        // passes, while one at x = -8 reaches 12 and fails.
        var limit = lab.floor.halfWidth - 1f;
        for (var i = 0; i < lab.gates.Length; i++)
        {
            var gate = lab.gates[i];
            if (Math.Abs(gate.x) + gate.width / 2f > limit)
            {
                context.Fail(nameof(lab.gates), i, Format($"must lie in the far wall, at least 1 m from its ends (x within ±{limit})"));
            }

            // Looking only at earlier gates tests each pair once and reports it on the later gate.
            for (var j = 0; j < i; j++)
            {
                // Half of both widths plus the 1 m gap is the least distance between the middles:
                // gates 4 and 6 wide need 5 + 1 = 6 m.
                if (Math.Abs(gate.x - lab.gates[j].x) < (gate.width + lab.gates[j].width) / 2f + 1f)
                {
                    context.Fail(nameof(lab.gates), i, Format($"must stand at least 1 m clear of gate {j}"));
                }
            }
        }
    }

    private static void CheckSpots(LabDefinition lab, DataValidationContext context)
    {
        var hall = lab.floor.Box();
        // Solids is a lazy iterator and the list is walked again for each spot, so it is collected
        // once.
        var solids = Solids(lab).ToArray();
        foreach (var spot in Spots(lab, context))
        {
            // The negative margin shrinks the hall: with a halfWidth of 12, x must lie from -11.5
            // to 11.5, both ends included.
            if (!hall.Contains(spot.Point, -EdgeMargin))
            {
                spot.Fail(Format($"must lie on the floor, {EdgeMargin} m or more inside the outer walls ({hall}); it is at {spot.Point}"));
                // A spot off the floor gets this one message and is not tested against the walls
                // as well.
                continue;
            }

            foreach (var solid in solids)
            {
                // No margin is given, so a spot a little way off a wall passes, but one exactly on
                // its edge counts as standing in it.
                if (solid.Contains(spot.Point))
                {
                    spot.Fail(Format($"must not stand in the {solid.look.ToString().ToLowerInvariant()} at {solid}; it is at {spot.Point}"));
                    // One report per spot is enough, even where several walls overlap it.
                    break;
                }
            }
        }

        // Walls and area floors need no EdgeMargin: Encloses accepts equal edges, so they may run
        // right up to the hall's border.
        CheckBoxesOnFloor(context, nameof(lab.walls), lab.walls, hall);
        for (var i = 0; i < lab.areas.Length; i++)
        {
            var area = context.Child(nameof(lab.areas), i);
            CheckBoxesOnFloor(area, nameof(LabArea.walls), lab.areas[i].walls, hall);
            if (!hall.Encloses(lab.areas[i].floor))
            {
                area.Fail(nameof(LabArea.floor), Format($"must lie on the hall's floor ({hall})"));
            }
        }
    }

    private static void CheckBoxesOnFloor(DataValidationContext context, string member, LabWall[] boxes, FloorBox hall)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            if (!hall.Encloses(boxes[i]))
            {
                context.Fail(member, i, Format($"must lie on the hall's floor ({hall})"));
            }
        }
    }

    private static void CheckDefence(LabDefinition lab, DataValidationContext context)
    {
        // Monsters wait on the base's side of the line and enemies appear beyond it, or the first crossing never comes.
        for (var i = 0; i < lab.waitPoints.Length; i++)
        {
            // z grows toward the gates. With the attack line at 10, a wait point at z = 9 fails
            // and one at 8.9 passes.
            if (lab.waitPoints[i].z >= lab.attackLineZ - 1f)
            {
                context.Fail(nameof(lab.waitPoints), i, Format($"must lie at least 1 m on the base's side of the attack line (z below {lab.attackLineZ - 1f})"));
            }
        }

        for (var i = 0; i < lab.spawnPoints.Length; i++)
        {
            // The mirror of the test above: with the line at 10, a spawn point at z = 11 fails and
            // one at 11.1 passes.
            if (lab.spawnPoints[i].z <= lab.attackLineZ + 1f)
            {
                context.Fail(nameof(lab.spawnPoints), i, Format($"must lie at least 1 m beyond the attack line (z above {lab.attackLineZ + 1f})"));
            }
        }
    }

    private static void CheckPlaces(LabDefinition lab, DataValidationContext context)
    {
        // Maps each id to a label for its first user. Both loops below fill the same dictionary,
        // which is how a special machine that reuses a regular place's id is caught.
        var ids = new Dictionary<int, string>();
        for (var i = 0; i < lab.machinePlaces.Length; i++)
        {
            var place = lab.machinePlaces[i];
            // TryAdd leaves the existing entry alone on a duplicate, so the lookup in the message
            // names the first user of the id.
            if (!ids.TryAdd(place.id, Format($"machine place {i}")))
            {
                context.Fail(nameof(lab.machinePlaces), i, Format($"id {place.id} is already used by {ids[place.id]} (each place saves its level under its own id)"));
            }

            if (Array.IndexOf(s_regularKinds, place.kind) < 0)
            {
                context.Child(nameof(lab.machinePlaces), i).Fail(nameof(place.kind), Format($"a regular place makes Small, Melee or Ranged monsters, not {place.kind}"));
            }

            // Revealed by a place listed before it: the chain of reveals always starts at a place that is there.
            if (place.revealedBy is { } by && Array.FindIndex(lab.machinePlaces, 0, i, other => other.id == by) < 0)
            {
                context.Child(nameof(lab.machinePlaces), i).Fail(nameof(place.revealedBy), Format($"must name a place listed before this one (there is no earlier place {by})"));
            }

            // Distance is measured between the places' own spots, and exactly 7 m passes. Places
            // at (0, 0) and (5, 5) are about 7.07 m apart and pass; at (4, 5) the distance is
            // about 6.4 m and the later place is reported.
            for (var j = 0; j < i; j++)
            {
                if (place.at.DistanceTo(lab.machinePlaces[j].at) < PlaceSpacing)
                {
                    context.Child(nameof(lab.machinePlaces), i).Fail(nameof(place.at), Format($"must stand at least {PlaceSpacing} m from machine place {j}, or the two overlap"));
                }
            }
        }

        for (var i = 0; i < lab.specialMachines.Length; i++)
        {
            var special = lab.specialMachines[i];
            if (!ids.TryAdd(special.id, Format($"special machine {i}")))
            {
                context.Fail(nameof(lab.specialMachines), i, Format($"id {special.id} is already used by {ids[special.id]} (places and special machines share one set of ids)"));
            }

            if (Array.IndexOf(s_specialKinds, special.kind) < 0)
            {
                context.Child(nameof(lab.specialMachines), i).Fail(nameof(special.kind), Format($"a special machine makes HuggyWuggy, DoubleHead, Pikacu or Flying monsters, not {special.kind}"));
            }
            else if (Array.FindIndex(lab.specialMachines, 0, i, other => other.kind == special.kind) >= 0)
            {
                context.Child(nameof(lab.specialMachines), i).Fail(nameof(special.kind), Format($"{special.kind} already has a machine: each special kind has one"));
            }
        }

        // PlaceOf searches only the regular places, so the id of a special machine is refused
        // here. A place revealed by another is refused too, since the tutorial's first place must
        // be there without a purchase.
        if (lab.PlaceOf(lab.tutorial.firstMachinePlace) is not { } first)
        {
            context.Child(nameof(lab.tutorial)).Fail(nameof(TutorialTargets.firstMachinePlace), Format($"must name one of the lab's machine places (there is no place {lab.tutorial.firstMachinePlace})"));
        }
        else if (first.revealedBy is not null)
        {
            context.Child(nameof(lab.tutorial)).Fail(nameof(TutorialTargets.firstMachinePlace), Format($"must name a place that is there from the start (place {first.id} waits for place {first.revealedBy})"));
        }
    }

    private static void CheckAreas(LabDefinition lab, DataValidationContext context)
    {
        // Highest price among the areas other than the final gate. It starts at 0, so the final
        // gate needs a price above 0 even when the others cost nothing.
        var mostOther = 0;
        for (var i = 0; i < lab.areas.Length; i++)
        {
            var area = lab.areas[i];
            var at = context.Child(nameof(lab.areas), i);
            if (Array.FindIndex(lab.areas, 0, i, other => other.id == area.id) >= 0)
            {
                at.Fail(nameof(area.id), Format($"area {area.id} is listed twice (each area saves its opening under its own id)"));
            }

            CheckPlaceRef(lab, at, nameof(area.revealedByPlace), area.revealedByPlace);
            CheckPlaceRef(lab, at, nameof(area.openedByPlace), area.openedByPlace);
            // An area opened by a machine place skips the counter and price rules, since it is not
            // paid for.
            if (area.openedByPlace is null)
            {
                if (area.counter is not { } counter)
                {
                    at.Fail(nameof(area.counter), "must be given: an area not opened by a machine place is paid for at its counter");
                }
                else if (area.floor.Contains(counter))
                {
                    at.Fail(nameof(area.counter), "must stand outside the area, where the keeper can reach it while the area is closed");
                }

                at.Check(area.price > 0, nameof(area.price), "must be more than 0 for an area paid for at its counter");
            }

            // The final gate is left out of the maximum, or it would be compared with its own
            // price and could never be higher. An area opened by a machine place still counts with
            // whatever price it lists.
            if (area.id != FinalGateArea)
            {
                mostOther = Math.Max(mostOther, area.price);
            }
        }

        // Tests each id separately, so every missing area gets its own report.
        for (var id = ArmouryArea; id <= FinalGateArea; id++)
        {
            if (lab.AreaOf(id) is null)
            {
                context.Fail(nameof(lab.areas), Format($"must have area {id}: every lab has the armoury (1), the chemical lab (2), the special machines (3) and the final gate (4)"));
            }
        }

        // The final gate is the lab's last and dearest purchase.
        var finalGate = Array.FindIndex(lab.areas, area => area.id == FinalGateArea);
        // The index is -1 when the final gate is missing, which the loop above has reported. If
        // the other areas cost 100, 250 and 400, a gate at 400 fails and one at 401 passes.
        if (finalGate >= 0 && lab.areas[finalGate].price <= mostOther)
        {
            context.Child(nameof(lab.areas), finalGate).Fail(nameof(LabArea.price), Format($"must be more than every other area's price ({mostOther}): the final gate is the lab's dearest purchase"));
        }
    }

    /// <summary>
    /// The references are optional, so null passes; only an id that matches no regular place is
    /// reported.
    /// </summary>
    private static void CheckPlaceRef(LabDefinition lab, DataValidationContext at, string member, int? placeId)
    {
        if (placeId is { } id && lab.PlaceOf(id) is null)
        {
            at.Fail(member, Format($"must name one of the lab's machine places (there is no place {id})"));
        }
    }

    private static void CheckSections(LabDefinition lab, DataValidationContext context)
    {
        var chemical = context.Child(nameof(lab.chemicalLab));
        // The field's MinLength rule sets only a lower bound; this comparison also refuses a
        // fourth machine.
        chemical.Check(lab.chemicalLab.labMachines.Length == ChemicalLabSpots.LabMachineCount, nameof(ChemicalLabSpots.labMachines),
            Format($"must have exactly {ChemicalLabSpots.LabMachineCount} lab machines"));
        context.Check(lab.specialMachines.Length == s_specialKinds.Length, nameof(lab.specialMachines),
            Format($"must have {s_specialKinds.Length} special machines, one of each special kind"));

        foreach (var (id, spot) in SectionSpots(lab, context))
        {
            // A missing area is skipped because CheckAreas reports it. The spot must lie 0.5 m
            // inside the area's own edges: a floor centred on x = 20 and 10 wide spans 15 to 25
            // and accepts 15.5 to 24.5.
            if (lab.AreaOf(id) is { } area && !area.floor.Contains(spot.Point, -EdgeMargin))
            {
                spot.Fail(Format($"must lie inside area {id} ({area.name}: {area.floor}); it is at {spot.Point}"));
            }
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied, so
    /// numbers in messages keep a decimal point whatever the machine's culture. Callers must pass
    /// the interpolated text directly; a finished string would not convert.
    /// </summary>
    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
