using System.Globalization;
using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs;

/// <summary>Builds a lab's props: crates, barrels, lab tables with glassware and overhead pipe runs. They are dressing
/// only, with no collider, so they never trap anyone.</summary>
internal static class LabProps
{
    public const float CrateSize = 1.2f;
    public const float BarrelHeight = 1.1f;
    public const float PipeLength = 12f;

    /// <summary>Pipes hang this high over the floor.</summary>
    public const float PipeHeight = 1.9f;

    public static void Build(Transform root, LabProp[] props, LabFloor hall)
    {
        for (var i = 0; i < props.Length; i++)
        {
            var prop = props[i];
            var name = prop.kind + i.ToString(CultureInfo.InvariantCulture);
            var at = prop.at.ToWorld();
            var turn = new Vector3(0f, prop.yaw, 0f);
            switch (prop.kind)
            {
                case PropKind.Crate:
                    var size = prop.size > 0f ? prop.size : CrateSize;
                    ModelKit.Part(name, root, PrimitiveType.Cube, at + new Vector3(0f, size / 2f, 0f), new Vector3(size), LabMaterials.Crate, turn);
                    break;
                case PropKind.Barrel:
                    Barrel(root, name, at, prop.size > 0f ? prop.size : BarrelHeight);
                    break;
                case PropKind.LabTable:
                    Table(root, name, at, turn);
                    break;
                case PropKind.Pipe:
                    // Along the wall it hangs by: a pipe run never crosses the hall.
                    var length = prop.size > 0f ? prop.size : PipeLength;
                    var alongX = MathF.Abs(prop.at.x) < hall.halfWidth - 1.5f;
                    var euler = alongX ? new Vector3(0f, 0f, 90f) : new Vector3(90f, 0f, 0f);
                    ModelKit.Part(name, root, PrimitiveType.Cylinder, at + new Vector3(0f, PipeHeight, 0f), new Vector3(0.35f, length / 2f, 0.35f), LabMaterials.Pipe, euler);
                    break;
            }
        }
    }

    private static void Barrel(Transform root, string name, Vector3 at, float height)
    {
        var barrel = ModelKit.Empty(name, root, at);
        ModelKit.Part("Body", barrel, PrimitiveType.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.8f, height / 2f, 0.8f), LabMaterials.Barrel);
        ModelKit.Part("Band", barrel, PrimitiveType.Cylinder, new Vector3(0f, height * 0.7f, 0f), new Vector3(0.84f, 0.06f, 0.84f), LabMaterials.BarrelBand);
    }

    private static void Table(Transform root, string name, Vector3 at, Vector3 turn)
    {
        var table = ModelKit.Empty(name, root, at);
        table.localEulerAngles = turn;
        ModelKit.Part("Top", table, PrimitiveType.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(3.2f, 0.18f, 1.1f), LabMaterials.Table);
        ModelKit.Part("Leg", table, PrimitiveType.Cube, new Vector3(0f, 0.42f, 0f), new Vector3(2.8f, 0.8f, 0.8f), LabMaterials.Pipe);
        for (var f = 0; f < 3; f++)
        {
            var x = -1f + f;
            ModelKit.Part("Flask" + f, table, PrimitiveType.Cylinder, new Vector3(x, 1.35f, 0f), new Vector3(0.36f, 0.36f, 0.36f), LabMaterials.Glass);
            ModelKit.Part("Liquid" + f, table, PrimitiveType.Cylinder, new Vector3(x, 1.2f, 0f), new Vector3(0.3f, 0.2f, 0.3f), LabMaterials.Liquid);
        }
    }
}
