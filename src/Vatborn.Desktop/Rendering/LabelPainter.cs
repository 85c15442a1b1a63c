using System.Numerics;
using Raylib_cs;
using Vatborn.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vatborn.Desktop.Rendering;

/// <summary>Draws world labels over the finished 3D picture where <see cref="WorldLabelLayout"/> puts them: inside the
/// screen, clear of the keeper and of each other, far ones first so nearer labels sit on top; a label with an icon
/// has it in a round badge before the text. Projected with the engine camera's own math, so a label lands where the
/// game thinks its point is.</summary>
internal sealed class LabelPainter
{
    // The badge's size and its dark rim, in text heights.
    private const float BadgeSize = 1.12f;
    private const float BadgeRim = 0.09f;

    private readonly FontSet _fonts;
    private readonly WorldLabelLayout _layout = new();
    private readonly WorldLabelLayout.MeasureText _measure;

    public LabelPainter(FontSet fonts)
    {
        _fonts = fonts;
        _measure = Measure;
    }

    public void Draw(RenderRegistry registry, Camera camera)
    {
        var labels = registry.labels;
        if (labels.Count == 0)
        {
            return;
        }

        _layout.Layout(labels, camera, _measure);
        _fonts.BeginOverlay();
        foreach (ref readonly var p in _layout.placed)
        {
            var label = p.Label;
            var outline = GlSpace.ToRl(label.outlineColor.WithAlpha(label.outlineColor.a * p.Alpha));
            var centre = p.Centre;
            if (label.icon is { } icon)
            {
                // The badge at the left end of the label's box, the text centred in what is left.
                var span = WorldLabel.IconSpan * p.Pixels;
                var badge = new Vector2(p.Centre.X - p.HalfWidth + BadgeSize * p.Pixels * 0.5f, p.Centre.Y);
                Badge(icon, badge, p.Pixels, GlSpace.ToRl(label.iconColor.WithAlpha(label.iconColor.a * p.Alpha)), outline);
                centre.X += span * 0.5f;
            }

            TextPainter.DrawCentered(
                label.bold ? _fonts.Bold : _fonts.Regular,
                label.text,
                centre,
                p.Pixels,
                GlSpace.ToRl(label.color.WithAlpha(label.color.a * p.Alpha)),
                outline,
                label.outlineWidth * p.Pixels);
        }

        _fonts.EndOverlay();
    }

    private static void Badge(string icon, Vector2 centre, float pixels, Color face, Color rim)
    {
        var radius = BadgeSize * pixels * 0.5f;
        Raylib.DrawCircleV(centre, radius + BadgeRim * pixels, rim);
        Raylib.DrawCircleV(centre, radius, face);
        var inner = radius * 1.25f;
        IconPainter.Draw(icon, new Rectangle(centre.X - inner * 0.5f, centre.Y - inner * 0.5f, inner, inner), new Color((byte)255, (byte)255, (byte)255, face.A));
    }

    private float Measure(WorldLabel label, float pixels) => TextPainter.MeasureWidth(label.bold ? _fonts.Bold : _fonts.Regular, label.text, pixels, out _);
}
