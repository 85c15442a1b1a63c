using System.Numerics;
using Vatborn.Engine.Rendering;

namespace Vatborn.Desktop.Rendering;

/// <summary>Draws world labels over the finished 3D picture: each at its projected point, sized by its distance,
/// far ones first so nearer labels sit on top. Projected with the engine camera's own math, so a label lands where
/// the game thinks its point is.</summary>
internal sealed class LabelPainter
{
    /// <summary>Labels smaller than this many pixels are not worth drawing.</summary>
    private const float MinimumPixelSize = 3f;

    private readonly FontSet _fonts;
    private readonly DepthComparer _byDepth = new();
    private Placed[] _placed = new Placed[64];

    public LabelPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(RenderRegistry registry, Camera camera)
    {
        var labels = registry.labels;
        if (labels.Count == 0)
        {
            return;
        }

        var count = 0;
        var height = camera.pixelHeight;
        var pixelsPerMetreAtOne = height / (2f * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.text))
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(label.worldPosition);
            if (screen.Z <= camera.nearClipPlane)
            {
                continue;
            }

            var pixels = label.size * pixelsPerMetreAtOne / screen.Z;
            if (pixels < MinimumPixelSize)
            {
                continue;
            }

            if (count == _placed.Length)
            {
                Array.Resize(ref _placed, count * 2);
            }

            _placed[count++] = new Placed(label, new Vector2(screen.X, height - screen.Y), screen.Z, pixels);
        }

        Array.Sort(_placed, 0, count, _byDepth);
        for (var i = 0; i < count; i++)
        {
            var p = _placed[i];
            var label = p.Label;
            TextPainter.DrawCentered(
                label.bold ? _fonts.Bold : _fonts.Regular,
                label.text,
                p.Centre,
                p.Pixels,
                GlSpace.ToRl(label.color),
                GlSpace.ToRl(label.outlineColor),
                label.outlineWidth * p.Pixels);
        }

        // Drop the references until the next frame fills the slots again.
        Array.Clear(_placed, 0, count);
    }

    private readonly record struct Placed(WorldLabel Label, Vector2 Centre, float Depth, float Pixels);

    private sealed class DepthComparer : IComparer<Placed>
    {
        public int Compare(Placed x, Placed y) => y.Depth.CompareTo(x.Depth);
    }
}
