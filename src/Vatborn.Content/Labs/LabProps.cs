/*
 * Turns the prop list of a lab file into simple shapes under the room's root. LabRoom.Build calls
 * Build once the room's structure stands, and Build picks the shape by each prop's kind. Crates
 * and pipes are a single part placed straight under the root; the other kinds get an empty holder
 * at their spot, with parts laid out in the holder's own coordinates, so moving or turning the
 * holder carries the whole prop. Colours come from the shared materials of LabMaterials and from a
 * few kept here.
 */
using System.Globalization;
using System.Numerics;
using Vatborn.Content.Labs.Definition;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs;

/// <summary>Builds a lab's props: crates, barrels, lab tables with glassware, overhead pipe runs, specimen tanks, shelves
/// of jars and control desks. They are dressing only, with no collider, so they never trap anyone.</summary>
internal static class LabProps
{
    /// <summary>
    /// The defaults here stand in when a prop's size is 0.
    /// </summary>
    public const float CrateSize = 1.2f;
    public const float BarrelHeight = 1.1f;
    public const float PipeLength = 12f;

    /// <summary>
    /// The height of the glass alone: the base and cap add about 0.47 m, so a default tank stands
    /// some 2.67 m tall.
    /// </summary>
    public const float SpecimenTankHeight = 2.2f;

    /// <summary>
    /// Jars glow at a quarter of their own colour, the console's screen at 0.7, so the screen
    /// stands out more. The pink and yellow also serve as the console's buttons.
    /// </summary>
    private static readonly Material s_jarPink = new(Color.FromHex("#FF6FB5"), "JarPink") { emissionColor = Color.FromHex("#FF6FB5") * 0.25f };
    private static readonly Material s_jarCyan = new(Color.FromHex("#48C6EF"), "JarCyan") { emissionColor = Color.FromHex("#48C6EF") * 0.25f };
    private static readonly Material s_jarYellow = new(Color.FromHex("#FFE14D"), "JarYellow") { emissionColor = Color.FromHex("#FFE14D") * 0.25f };
    private static readonly Material s_screen = new(Color.FromHex("#2BB3A3"), "ConsoleScreen") { emissionColor = Color.FromHex("#2BB3A3") * 0.7f };
    private static readonly Material s_dark = new(Color.FromHex("#3B4652"), "PropDark");
    private static readonly Material s_specimen = new(Color.FromHex("#2E5E4E"), "Specimen");

    /// <summary>Pipes hang this high over the floor.</summary>
    public const float PipeHeight = 1.9f;

    /// <summary>
    /// Size counts for crates, barrels, pipes and specimen tanks; yaw counts for crates, tables,
    /// shelves and consoles. A kind with no case here adds nothing to the room.
    /// </summary>
    public static void Build(Transform root, LabProp[] props, LabFloor hall)
    {
        for (var i = 0; i < props.Length; i++)
        {
            var prop = props[i];
            // The index runs over the whole list, not per kind, so names stay unique: a crate
            // followed by a barrel gives "Crate0" and "Barrel1".
            var name = prop.kind + i.ToString(CultureInfo.InvariantCulture);
            var at = prop.at.ToWorld();
            var turn = new Vector3(0f, prop.yaw, 0f);
            switch (prop.kind)
            {
                case PropKind.Crate:
                    var size = prop.size > 0f ? prop.size : CrateSize;
                    // Raised by half its edge so that it stands on its spot: a 1.2 m crate has its
                    // middle at 0.6 m.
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
                    // The direction comes from the spot, not from yaw: within 1.5 m of the west or
                    // east wall the pipe runs along Z, elsewhere along X. With a half width of 12,
                    // x = 11 gives Z and x = 0 gives X. The spot is the pipe's middle, so a 12 m
                    // run reaches 6 m to each side.
                    var alongX = MathF.Abs(prop.at.x) < hall.halfWidth - 1.5f;
                    var euler = alongX ? new Vector3(0f, 0f, 90f) : new Vector3(90f, 0f, 0f);
                    // A cylinder's Y scale is half its length, hence length / 2; the turn then
                    // lays that axis flat.
                    ModelKit.Part(name, root, PrimitiveType.Cylinder, at + new Vector3(0f, PipeHeight, 0f), new Vector3(0.35f, length / 2f, 0.35f), LabMaterials.Pipe, euler);
                    break;
                case PropKind.SpecimenTank:
                    SpecimenTank(root, name, at, prop.size > 0f ? prop.size : SpecimenTankHeight);
                    break;
                case PropKind.Shelf:
                    Shelf(root, name, at, turn);
                    break;
                case PropKind.Console:
                    Console(root, name, at, turn);
                    break;
            }
        }
    }

    /// <summary>
    /// Only the height follows the prop's size; the width stays 0.8. The band sits at 70 percent of
    /// the height and is slightly wider than the body, or it would be hidden inside it.
    /// </summary>
    private static void Barrel(Transform root, string name, Vector3 at, float height)
    {
        var barrel = ModelKit.Empty(name, root, at);
        ModelKit.Part("Body", barrel, PrimitiveType.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.8f, height / 2f, 0.8f), LabMaterials.Barrel);
        ModelKit.Part("Band", barrel, PrimitiveType.Cylinder, new Vector3(0f, height * 0.7f, 0f), new Vector3(0.84f, 0.06f, 0.84f), LabMaterials.BarrelBand);
    }

    /// <summary>
    /// The top's surface is at 0.99 m, which is where the flasks start: middle 1.35 less half
    /// height 0.36. Moving the top means moving flasks and liquid with it.
    /// </summary>
    private static void Table(Transform root, string name, Vector3 at, Vector3 turn)
    {
        var table = ModelKit.Empty(name, root, at);
        table.localEulerAngles = turn;
        ModelKit.Part("Top", table, PrimitiveType.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(3.2f, 0.18f, 1.1f), LabMaterials.Table);
        ModelKit.Part("Leg", table, PrimitiveType.Cube, new Vector3(0f, 0.42f, 0f), new Vector3(2.8f, 0.8f, 0.8f), LabMaterials.Pipe);
        for (var f = 0; f < 3; f++)
        {
            // Gives -1, 0 and 1, one flask in the middle and one to each side.
            var x = -1f + f;
            ModelKit.Part("Flask" + f, table, PrimitiveType.Cylinder, new Vector3(x, 1.35f, 0f), new Vector3(0.36f, 0.36f, 0.36f), LabMaterials.Glass);
            ModelKit.Part("Liquid" + f, table, PrimitiveType.Cylinder, new Vector3(x, 1.2f, 0f), new Vector3(0.3f, 0.2f, 0.3f), LabMaterials.Liquid);
        }
    }

    /// <summary>
    /// The base fills the first 0.3 m, so everything above it starts from there. The liquid takes
    /// 80 percent of the glass: at height 2.2 the glass spans 0.3 to 2.5 and the liquid ends at
    /// 2.06. The liquid is narrower than the glass, so their sides don't coincide. The cap overlaps
    /// the glass's rim and leaves no gap.
    /// </summary>
    private static void SpecimenTank(Transform root, string name, Vector3 at, float height)
    {
        var tank = ModelKit.Empty(name, root, at);
        ModelKit.Part("Base", tank, PrimitiveType.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(1.4f, 0.15f, 1.4f), s_dark);
        ModelKit.Part("Liquid", tank, PrimitiveType.Cylinder, new Vector3(0f, 0.3f + height * 0.4f, 0f), new Vector3(1.05f, height * 0.4f, 1.05f), LabMaterials.Liquid);
        ModelKit.Part("Specimen", tank, PrimitiveType.Sphere, new Vector3(0f, 0.3f + height * 0.45f, 0f), new Vector3(0.55f, 0.7f, 0.55f), s_specimen);
        ModelKit.Part("Glass", tank, PrimitiveType.Cylinder, new Vector3(0f, 0.3f + height * 0.5f, 0f), new Vector3(1.2f, height * 0.5f, 1.2f), LabMaterials.Glass);
        ModelKit.Part("Cap", tank, PrimitiveType.Cylinder, new Vector3(0f, 0.35f + height, 0f), new Vector3(1.4f, 0.12f, 1.4f), s_dark);
    }

    private static void Shelf(Transform root, string name, Vector3 at, Vector3 turn)
    {
        var shelf = ModelKit.Empty(name, root, at);
        shelf.localEulerAngles = turn;
        ModelKit.Part("SideW", shelf, PrimitiveType.Cube, new Vector3(-1.2f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.7f), LabMaterials.Pipe);
        ModelKit.Part("SideE", shelf, PrimitiveType.Cube, new Vector3(1.2f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.7f), LabMaterials.Pipe);
        Material[] jars = [s_jarPink, s_jarCyan, s_jarYellow, LabMaterials.Liquid];
        for (var level = 0; level < 3; level++)
        {
            // Boards at 0.5, 1.2 and 1.9 m, all below the sides' top at 2.2.
            var y = 0.5f + 0.7f * level;
            ModelKit.Part("Board" + level, shelf, PrimitiveType.Cube, new Vector3(0f, y, 0f), new Vector3(2.4f, 0.08f, 0.7f), LabMaterials.Pipe);
            for (var j = 0; j < 3; j++)
            {
                // The 0.24 is half the board's thickness plus half the jar's height, so jars rest
                // on the board. Adding the level shifts the colours by one per board: pink, cyan,
                // yellow, then cyan, yellow, green, so no jar matches the one above it.
                ModelKit.Part("Jar" + level + j, shelf, PrimitiveType.Cylinder, new Vector3(-0.7f + 0.7f * j, y + 0.24f, 0f), new Vector3(0.34f, 0.2f, 0.34f), jars[(level + j) % jars.Length]);
            }
        }
    }

    private static void Console(Transform root, string name, Vector3 at, Vector3 turn)
    {
        var desk = ModelKit.Empty(name, root, at);
        desk.localEulerAngles = turn;
        ModelKit.Part("Desk", desk, PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, 1f), LabMaterials.Table);
        ModelKit.Part("Screen", desk, PrimitiveType.Cube, new Vector3(0f, 1.35f, 0.25f), new Vector3(2f, 0.9f, 0.12f), s_dark, new Vector3(-15f, 0f, 0f));
        // Shares the screen's tilt and sits a little nearer the front (−z), so the lit face shows
        // before the dark casing instead of sinking into it.
        ModelKit.Part("Glow", desk, PrimitiveType.Cube, new Vector3(0f, 1.36f, 0.18f), new Vector3(1.8f, 0.72f, 0.04f), s_screen, new Vector3(-15f, 0f, 0f));
        // The desk's top is at 1 m, so the buttons are partly sunk into it, on the front side of
        // the screen.
        ModelKit.Part("ButtonR", desk, PrimitiveType.Sphere, new Vector3(-0.7f, 1.02f, -0.2f), new Vector3(0.16f), s_jarPink);
        ModelKit.Part("ButtonY", desk, PrimitiveType.Sphere, new Vector3(-0.35f, 1.02f, -0.2f), new Vector3(0.16f), s_jarYellow);
    }
}
