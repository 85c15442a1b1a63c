using System.Text.Json.Serialization;
using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Labs.Definition;

/// <summary>A lab's colours: the floor's two checker tones, the walls and their caps, the accent that marks the gates and
/// the defence line, and the haze its far end fades into, so each lab reads as its own place at a glance.</summary>
public sealed class LabLook
{
    [JsonRequired]
    [HexColour]
    public string floor = "#D9D4CC";

    [JsonRequired]
    [HexColour]
    public string floorPattern = "#CFC9C0";

    [JsonRequired]
    [HexColour]
    public string wall = "#9FB4C7";

    [JsonRequired]
    [HexColour]
    public string wallCap = "#7E95AB";

    [JsonRequired]
    [HexColour]
    public string accent = "#E4572E";

    /// <summary>The haze the far end of the lab fades into, also the sky behind it.</summary>
    [HexColour]
    public string fog = "#DBE6F0";

    public Color Floor() => Color.FromHex(floor);

    public Color FloorPattern() => Color.FromHex(floorPattern);

    public Color Wall() => Color.FromHex(wall);

    public Color WallCap() => Color.FromHex(wallCap);

    public Color Accent() => Color.FromHex(accent);

    public Color Fog() => Color.FromHex(fog);
}
