using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs.Decor;

/// <summary>The second lab's own dressing: a warning lamp on the bulkhead's tip, in the lab's accent colour (the lanes'
/// chevrons are every lab's, see <see cref="LabDressing"/>).</summary>
public static class Lab2Decor
{
    public static void Build(Transform room, LabDefinition lab)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(lab);
        var accent = lab.look.Accent();
        var lamp = new Material(accent, "BulkheadLamp") { emissionColor = accent * 0.8f };

        // The bulkhead is the wall that runs from the far wall down between the gates; the lamp stands on its tip.
        if (Array.Find(lab.walls, wall => wall.look == WallLook.Wall && wall.MaxZ() >= lab.floor.farZ - 0.1f) is { } bulkhead)
        {
            var height = bulkhead.height > 0f ? bulkhead.height : lab.floor.wallHeight;
            var tip = new Vector3(bulkhead.x, LabRoom.FloorTop + height + 0.35f, bulkhead.MinZ() + 0.4f);
            ModelKit.Part("BulkheadLamp", room, PrimitiveType.Sphere, tip, new Vector3(0.55f), lamp);
        }
    }
}
