using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Data;

namespace Vatborn.Content.Labs.Decor;

/// <summary>The floor detail every lab gets from its own layout and palette, so no hall is a bare checker: a mat under
/// the keeper's base with a painted border, chevrons down each gate's lane pointing the way the enemies come, drain
/// grates along the side walls, scuffs on the approach, and a sign over each closed area saying what it is (its
/// counter in the hall says what it costs). All flat on the floor or over the walls: nothing stands in anyone's way.</summary>
public static class LabDressing
{
    public const string BaseMatName = "BaseMat";
    public const string AreaSignName = "AreaSign";

    private const int ChevronsPerLane = 3;
    private const float GrateSpacing = 8f;
    private const int Scuffs = 14;

    /// <summary>The closed area's sign: over its floor, big enough to read from the whole-lab camera.</summary>
    public const float SignSize = 0.7f;

    /// <summary>How far inside the area's edge its sign stands.</summary>
    private const float SignInset = 1.2f;

    public static void Build(Transform room, LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(lab);
        var look = lab.look;
        // A faint wash of the wall colour: the checker still shows through it.
        var mat = new Material(look.WallCap().WithAlpha(0.12f), "BaseMatFloor") { transparent = true };
        var border = new Material(look.WallCap().WithAlpha(0.7f), "BaseMatBorder") { transparent = true };
        var paint = new Material(look.Accent().WithAlpha(0.5f), "LaneChevron") { transparent = true };
        var grate = new Material(Color.Lerp(look.WallCap(), Color.FromHex("#1F2A36"), 0.5f), "Grate");
        var scuff = new Material(Color.Lerp(look.FloorPattern(), Color.FromHex("#1F2A36"), 0.12f).WithAlpha(0.45f), "Scuff") { transparent = true };

        BaseMat(room, lab, mat, border);
        Lanes(room, lab, paint);
        Grates(room, lab, grate);
        Scuffed(room, lab, scuff);
        AreaSigns(room, lab);
    }

    // The keeper's base: everything between the machine places and the revival point, a step larger.
    private static void BaseMat(Transform room, LabDefinition lab, Material mat, Material border)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var spot in lab.machinePlaces.Select(p => p.at).Append(lab.keeper.revival).Append(lab.healingZone.at))
        {
            min = Vector2.Min(min, new Vector2(spot.x, spot.z));
            max = Vector2.Max(max, new Vector2(spot.x, spot.z));
        }

        var reach = new Vector2(4f, 3.5f);
        min = Vector2.Max(min - reach, new Vector2(-lab.floor.halfWidth + 0.5f, lab.floor.nearZ + 0.5f));
        max = Vector2.Min(max + reach, new Vector2(lab.floor.halfWidth - 0.5f, lab.floor.farZ - 0.5f));
        var centre = (min + max) * 0.5f;
        var size = max - min;
        var holder = ModelKit.Empty(BaseMatName, room, new Vector3(centre.X, LabRoom.FloorTop, centre.Y));
        ModelKit.Part("Mat", holder, PrimitiveType.Cube, new Vector3(0f, 0.004f, 0f), new Vector3(size.X, 0.008f, size.Y), mat);
        const float line = 0.18f;
        ModelKit.Part("BorderN", holder, PrimitiveType.Cube, new Vector3(0f, 0.01f, size.Y * 0.5f), new Vector3(size.X, 0.01f, line), border);
        ModelKit.Part("BorderS", holder, PrimitiveType.Cube, new Vector3(0f, 0.01f, -size.Y * 0.5f), new Vector3(size.X, 0.01f, line), border);
        ModelKit.Part("BorderW", holder, PrimitiveType.Cube, new Vector3(-size.X * 0.5f, 0.01f, 0f), new Vector3(line, 0.01f, size.Y), border);
        ModelKit.Part("BorderE", holder, PrimitiveType.Cube, new Vector3(size.X * 0.5f, 0.01f, 0f), new Vector3(line, 0.01f, size.Y), border);
    }

    // Chevrons down from each gate, pointing toward the base, in the lab's accent colour.
    private static void Lanes(Transform room, LabDefinition lab, Material paint)
    {
        foreach (var gate in lab.gates)
        {
            for (var i = 0; i < ChevronsPerLane; i++)
            {
                var z = lab.floor.farZ - 5f - 3.2f * i;
                var chevron = ModelKit.Empty("Chevron", room, new Vector3(gate.x, LabRoom.FloorTop + 0.015f, z));
                ModelKit.Part("Left", chevron, PrimitiveType.Cube, new Vector3(-0.55f, 0f, 0f), new Vector3(1.5f, 0.02f, 0.3f), paint, new Vector3(0f, -35f, 0f));
                ModelKit.Part("Right", chevron, PrimitiveType.Cube, new Vector3(0.55f, 0f, 0f), new Vector3(1.5f, 0.02f, 0.3f), paint, new Vector3(0f, 35f, 0f));
            }
        }
    }

    // Drain grates along both side walls from the defence line to the far wall, where the hall is open.
    private static void Grates(Transform room, LabDefinition lab, Material grate)
    {
        var x = lab.floor.halfWidth - 1.1f;
        for (var z = lab.attackLineZ + 3f; z < lab.floor.farZ - 2f; z += GrateSpacing)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(side * x, LabRoom.FloorTop, z);
                if (InAnyWall(lab, at))
                {
                    continue;
                }

                var holder = ModelKit.Empty("Grate", room, at);
                for (var s = 0; s < 4; s++)
                {
                    ModelKit.Part("Slat" + s, holder, PrimitiveType.Cube, new Vector3(0f, 0.012f, -0.45f + 0.3f * s), new Vector3(1.2f, 0.012f, 0.14f), grate);
                }
            }
        }
    }

    // Darker scuffs on the approach, where the fights wear the floor: spread evenly, the same in every run.
    private static void Scuffed(Transform room, LabDefinition lab, Material scuff)
    {
        var width = lab.floor.halfWidth * 2f - 4f;
        var from = lab.attackLineZ - 2f;
        var depth = lab.floor.farZ - 3f - from;
        for (var i = 0; i < Scuffs; i++)
        {
            // A low-discrepancy spread: the golden ratio steps across, even steps along.
            var u = (i * 0.618034f + 0.31f) % 1f;
            var v = (i + 0.5f) / Scuffs;
            var at = new Vector3(-width * 0.5f + u * width, LabRoom.FloorTop + 0.006f, from + v * depth);
            if (InAnyWall(lab, at))
            {
                continue;
            }

            var size = 0.7f + 0.6f * ((i * 7 % 5) / 4f);
            ModelKit.Part("Scuff", room, PrimitiveType.Cylinder, at, new Vector3(size * 1.6f, 0.004f, size), scuff, new Vector3(0f, i * 37f, 0f));
        }
    }

    // Over each closed area: what it is, with a lock; what it costs stands on its counter in the hall (live, as it is
    // paid in). Under the area's closed look, so the sign goes when the area opens.
    private static void AreaSigns(Transform room, LabDefinition lab)
    {
        foreach (var area in lab.areas)
        {
            var closed = room.Find(LabRoom.AreaName(area.id));
            if (closed is null)
            {
                continue;
            }

            // On the area's edge nearest the middle of the hall, where the player looks from, not deep in a wing.
            var f = area.floor;
            var x = Math.Clamp(0f, f.x - f.width * 0.5f + SignInset, f.x + f.width * 0.5f - SignInset);
            var at = new Vector3(x, LabRoom.FloorTop, f.z);
            var sign = Machines.CounterIcon.Show(Shapes.Label(Shapes.Empty(AreaSignName, closed, at), area.name, SignSize, new Vector3(0f, 2.6f, 0f)), "lock", Machines.CounterIcon.AreaYellow);
            sign.priority = Machines.CounterIcon.CountPriority;
        }
    }

    private static bool InAnyWall(LabDefinition lab, Vector3 at)
    {
        foreach (var wall in lab.walls.Concat(lab.areas.SelectMany(a => a.walls)))
        {
            if (MathF.Abs(at.X - wall.x) < wall.width * 0.5f + 1f && MathF.Abs(at.Z - wall.z) < wall.depth * 0.5f + 1f)
            {
                return true;
            }
        }

        foreach (var area in lab.areas)
        {
            var f = area.floor;
            if (MathF.Abs(at.X - f.x) < f.width * 0.5f && MathF.Abs(at.Z - f.z) < f.depth * 0.5f)
            {
                return true;
            }
        }

        return false;
    }
}
