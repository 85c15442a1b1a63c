/*
 * Adds a plank bridge and a translucent disc to an already laid out room, taking positions and
 * sizes from the lab definition. Build checks its arguments, has Bridge lay the deck and rails,
 * then adds the disc. Each piece depends on the layout: fewer than two pits means no bridge, and
 * no specials area means no disc.
 */
using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs.Decor;

/// <summary>The third lab's own dressing: a plank deck with rails over the gap between its pits (the bridge), and a
/// round dais in the lab's accent colour under the ring of special machines.</summary>
public static class Lab3Decor
{
    private const float PlankPitch = 0.75f;
    private const float RailHeight = 0.9f;

    private static readonly Material s_plank = new(Color.FromHex("#9C7A57"), "BridgePlank");
    private static readonly Material s_rail = new(Color.FromHex("#4F5B66"), "BridgeRail");

    public static void Build(Transform room, LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(lab);
        Bridge(room, lab);
        if (lab.AreaOf(LabLayoutRules.SpecialsArea) is { } ring)
        {
            var dais = new Material(lab.look.Accent().WithAlpha(0.35f), "RingDais") { transparent = true };
            // Sizing by the shorter side keeps the disc round: a 10 by 8 area gives 6.4.
            var across = Math.Min(ring.floor.width, ring.floor.depth) - 1.6f;
            ModelKit.Part("RingDais", room, PrimitiveType.Cylinder, new Vector3(ring.floor.x, LabRoom.FloorTop + 0.03f, ring.floor.z), new Vector3(across, 0.02f, across), dais);
        }
    }

    // The bridge spans the gap between the first two pits that face each other across it.
    private static void Bridge(Transform room, LabDefinition lab)
    {
        // Matches keep the order of lab.walls, so that order decides which two pits are bridged;
        // later ones are ignored.
        var pits = Array.FindAll(lab.walls, wall => wall.look == WallLook.Pit);
        if (pits.Length < 2)
        {
            return;
        }

        // Sorting by centre x keeps the width below positive, whichever pit is listed first, as
        // long as the two don't overlap in x.
        var (west, east) = pits[0].x < pits[1].x ? (pits[0], pits[1]) : (pits[1], pits[0]);
        var from = west.MaxX();
        var to = east.MinX();
        var width = to - from;
        var bridge = ModelKit.Empty("Bridge", room, new Vector3((from + to) / 2f, LabRoom.FloorTop, west.z));
        // The cast drops any part plank: a depth of 10 gives 13 planks covering 9.75, leaving 0.25
        // bare at the +Z end.
        var count = (int)(west.depth / PlankPitch);
        for (var i = 0; i < count; i++)
        {
            var z = -west.depth / 2f + PlankPitch * (i + 0.5f);
            ModelKit.Part("Plank", bridge, PrimitiveType.Cube, new Vector3(0f, 0.02f, z), new Vector3(width, 0.04f, PlankPitch * 0.8f), s_plank);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width / 2f + 0.1f);
            ModelKit.Part("Rail", bridge, PrimitiveType.Cube, new Vector3(x, RailHeight, 0f), new Vector3(0.12f, 0.1f, west.depth), s_rail);
            // Steps of a third give four posts per rail; the 0.01 margin keeps rounding in the
            // repeated sum from losing the last.
            for (var z = -west.depth / 2f; z <= west.depth / 2f + 0.01f; z += west.depth / 3f)
            {
                ModelKit.Part("Post", bridge, PrimitiveType.Cube, new Vector3(x, RailHeight / 2f, z), new Vector3(0.14f, RailHeight, 0.14f), s_rail);
            }
        }
    }
}
