/*
 * Gathers the colours and surfaces that LabRoom and LabProps paint their parts with. The
 * constructor turns one lab's look into its own set of materials, and LabRoom.Build makes such a
 * set for each room and hands it down to the methods that build floor, walls, gates, defence line
 * and portal. The static materials don't depend on a look: they are single objects shared by every
 * room, so changing one while the game runs changes it wherever it is used.
 */
using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs;

/// <summary>The materials of one lab's room: the lab's own floor, wall and accent colours, and the shared ones every
/// lab dresses with.</summary>
internal sealed class LabMaterials
{
    public LabMaterials(LabLook look)
    {
        var accent = look.Accent();
        Floor = new Material(look.Floor(), "Floor") { pattern = MaterialPattern.Checker, patternColor = look.FloorPattern(), patternScale = 2f };
        Wall = new Material(look.Wall(), "Wall");
        WallCap = new Material(look.WallCap(), "WallCap");
        // The glow is the accent at 65 percent, so the warning strip and the defence line both
        // follow the lab's one accent colour.
        GateGlow = new Material(accent, "GateGlow") { emissionColor = accent * 0.65f };
        DefenceLine = new Material(accent.WithAlpha(0.55f), "DefenceLine") { transparent = true };
        // Takes the wall cap's colour but is a separate object, so the portal's frame can be
        // changed without touching the walls.
        PortalFrame = new Material(look.WallCap(), "PortalFrame");
    }

    public Material Floor { get; }

    public Material Wall { get; }

    public Material WallCap { get; }

    public Material GateGlow { get; }

    public Material DefenceLine { get; }

    public Material PortalFrame { get; }

    public static readonly Material Hazard = new(Color.FromHex("#F2C94C"), "Hazard")
    {
        pattern = MaterialPattern.Stripes,
        patternColor = Color.FromHex("#4F5B66"),
        patternScale = 0.8f,
    };

    public static readonly Material Gate = new(Color.FromHex("#4F5B66"), "Gate");
    public static readonly Material Heal = new(Color.FromHex("#2ECC71"), "HealingRing") { emissionColor = new Color(0.1f, 0.45f, 0.2f) };
    public static readonly Material Portal = new(Color.FromHex("#48C6EF"), "Portal") { emissionColor = new Color(0.1f, 0.35f, 0.5f) };
    // Dark, with slow bands of a lighter green: it reads as something to keep out of, not as a lawn.
    public static readonly Material Sludge = new(Color.FromHex("#163428"), "Sludge")
    {
        pattern = MaterialPattern.Stripes,
        patternColor = Color.FromHex("#1F4A37"),
        patternScale = 1.6f,
        emissionColor = new Color(0.02f, 0.12f, 0.06f),
    };
    public static readonly Material Crate = new(Color.FromHex("#C8A27A"), "Crate");
    public static readonly Material Barrel = new(Color.FromHex("#5B7B94"), "Barrel");
    public static readonly Material BarrelBand = new(Color.FromHex("#F2C94C"), "BarrelBand");
    public static readonly Material Table = new(Color.FromHex("#E9EEF2"), "LabTable");
    public static readonly Material Glass = new(new Color(0.87f, 0.94f, 0.97f, 0.55f), "Glass") { transparent = true };
    public static readonly Material Liquid = new(Color.FromHex("#39FF88"), "Liquid") { emissionColor = new Color(0.1f, 0.5f, 0.25f) };
    /// <summary>
    /// Also used for the table's leg and the shelf's sides and boards, so a new colour here shows
    /// on those too.
    /// </summary>
    public static readonly Material Pipe = new(Color.FromHex("#B7C4CF"), "Pipe");
}
