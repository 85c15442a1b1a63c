using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>Text floating in the level (tank counts, prices, levels): always turned to the camera and drawn over the
/// scene, so its own object never hides it.</summary>
public sealed class WorldLabel : Behaviour, IRenderRegistrant
{
    private int _registryIndex = -1;

    /// <summary>What the label says; empty draws nothing.</summary>
    public string text = "";

    /// <summary>The height of a line of text, in metres at the label's distance from the camera.</summary>
    public float size = 0.5f;

    /// <summary>The text's colour.</summary>
    public Color color = Color.white;

    /// <summary>The outline's colour.</summary>
    public Color outlineColor = new(0.12f, 0.16f, 0.21f);

    /// <summary>The outline's thickness as a fraction of <see cref="size"/>; 0 draws none.</summary>
    public float outlineWidth = 0.08f;

    /// <summary>Where the label sits relative to its object's position, in world axes (metres).</summary>
    public Vector3 offset;

    /// <summary>Bold type, as the game's labels use.</summary>
    public bool bold = true;

    /// <summary>Labels with a higher priority are placed first when labels crowd, so the others give way to them.</summary>
    public int priority;

    /// <summary>How much wider than its text a label with an icon is, in text heights: the badge and the gap after it.</summary>
    public const float IconSpan = 1.3f;

    /// <summary>A named icon drawn in a round badge before the text (what a price buys); null draws none.</summary>
    public string? icon;

    /// <summary>The badge's colour; the icon is drawn white on it.</summary>
    public Color iconColor = new(0.17f, 0.7f, 0.64f);

    int IRenderRegistrant.registryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>The point the text is centred on.</summary>
    public Vector3 worldPosition => transform.position + offset;

    /// <summary>Runs when the label becomes enabled on an active object: it starts drawing.</summary>
    protected override void OnEnable() => RenderRegistry.current.Add(this);

    /// <summary>Runs when the label stops being enabled, or is destroyed.</summary>
    protected override void OnDisable() => RenderRegistry.current.Remove(this);
}
