using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs.Decor;

/// <summary>The second lab's own dressing: a warning lamp on the bulkhead's tip and chevrons down each lane, pointing
/// the way the enemies come, in the lab's accent colour.</summary>
public static class Lab2Decor
{
    private const int ChevronsPerLane = 3;

    public static void Build(Transform room, LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(lab);
        var accent = lab.look.Accent();
        var paint = new Material(accent.WithAlpha(0.5f), "LaneChevron") { transparent = true };
        var lamp = new Material(accent, "BulkheadLamp") { emissionColor = accent * 0.8f };

        // The bulkhead is the wall that runs from the far wall down between the gates; the lamp stands on its tip.
        if (Array.Find(lab.walls, wall => wall.look == WallLook.Wall && wall.MaxZ() >= lab.floor.farZ - 0.1f) is { } bulkhead)
        {
            var height = bulkhead.height > 0f ? bulkhead.height : lab.floor.wallHeight;
            var tip = new Vector3(bulkhead.x, LabRoom.FloorTop + height + 0.35f, bulkhead.MinZ() + 0.4f);
            ModelKit.Part("BulkheadLamp", room, PrimitiveType.Sphere, tip, new Vector3(0.55f), lamp);
        }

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
}
