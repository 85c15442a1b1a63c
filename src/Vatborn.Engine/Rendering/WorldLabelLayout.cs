using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>Places the world labels on the screen for one frame: each at its object's projected point, sized by its
/// distance within the rules' limits, then pushed inside the screen (below the UI's top band), lifted clear of the
/// object the rules keep clear (or faded over it when there is no room), and moved aside by a label placed before it
/// (or faded when there is no room). Labels with a higher <see cref="WorldLabel.priority"/> are placed first, then
/// nearer ones. The result is listed far first, so nearer labels draw on top.</summary>
/// <remarks>Window pixels throughout (origin top-left, y down). Nothing is allocated once the buffers have grown.</remarks>
public sealed class WorldLabelLayout
{
    /// <summary>How faded a label that could not find a free place is drawn.</summary>
    public const float GivenWayAlpha = 0.3f;

    /// <summary>How faded a label over the kept-clear object is drawn when it cannot be lifted clear.</summary>
    public const float OverKeptClearAlpha = 0.35f;

    /// <summary>Labels projected smaller than this many pixels (with no minimum from the rules) are not drawn.</summary>
    public const float MinimumPixelSize = 3f;

    /// <summary>The gap kept between the screen's edge and a label, as a share of the screen's height.</summary>
    public const float EdgeShare = 0.008f;

    // Sorting through an IComparer makes a delegate of its Compare on every call; these are made once.
    private static readonly Comparison<PlacedLabel> s_placementOrder = PlacementOrder;
    private static readonly Comparison<PlacedLabel> s_drawOrder = DrawOrder;

    private PlacedLabel[] _placed = new PlacedLabel[64];
    private int _count;

    /// <summary>The width in pixels of a label's text drawn <paramref name="pixels"/> high.</summary>
    public delegate float MeasureText(WorldLabel label, float pixels);

    /// <summary>The labels placed by the last <see cref="Layout"/>, far first.</summary>
    public ReadOnlySpan<PlacedLabel> placed => _placed.AsSpan(0, _count);

    /// <summary>Places <paramref name="labels"/> as seen through <paramref name="camera"/>.</summary>
    public void Layout(IReadOnlyList<WorldLabel> labels, Camera camera, MeasureText measure)
    {
        ArgumentNullException.ThrowIfNull(labels);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(measure);
        Array.Clear(_placed, 0, _count);
        _count = 0;
        var rules = camera.GetComponent<WorldLabelRules>();
        float width = camera.pixelWidth;
        float height = camera.pixelHeight;
        var edge = EdgeShare * height;
        var safe = new Box(edge, (rules?.topInset ?? 0f) * height + edge, width - edge, height - edge);
        var minimum = rules is null ? MinimumPixelSize : rules.minimumShare * height;
        var maximum = rules is null ? float.MaxValue : MathF.Max(minimum, rules.maximumShare * height);
        var pixelsPerMetreAtOne = height / (2f * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f));
        var keptClear = KeptClear(camera, rules, height);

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

            var projected = label.size * pixelsPerMetreAtOne / screen.Z;
            if (projected < MinimumPixelSize && rules is null)
            {
                continue;
            }

            var pixels = Math.Clamp(projected, minimum, maximum);
            var iconWidth = label.icon is null ? 0f : WorldLabel.IconSpan * pixels;
            var halfWidth = (measure(label, pixels) + 2f * label.outlineWidth * pixels + iconWidth) * 0.5f;
            var halfHeight = pixels * 0.6f;
            var centre = new Vector2(screen.X, height - screen.Y);

            // An object off the screen takes its label with it; one at the edge (or under the top band) has its label
            // pushed inside.
            if (centre.X < -halfWidth || centre.X > width + halfWidth || centre.Y < -halfHeight * 2f || centre.Y > height + halfHeight * 2f)
            {
                continue;
            }

            Grow();
            _placed[_count++] = new PlacedLabel(label, centre, pixels, 1f, screen.Z, halfWidth, halfHeight);
        }

        _placed.AsSpan(0, _count).Sort(s_placementOrder);
        for (var i = 0; i < _count; i++)
        {
            _placed[i] = Place(_placed[i], i, safe, keptClear);
        }

        _placed.AsSpan(0, _count).Sort(s_drawOrder);
    }

    // Inside the screen, clear of the kept-clear object, clear of the labels placed before it; faded where it cannot be.
    private PlacedLabel Place(PlacedLabel label, int placedBefore, Box safe, Box? keptClear)
    {
        var centre = Inside(label.Centre, label, safe);
        var alpha = 1f;
        if (keptClear is { } keeper && Overlaps(Of(centre, label), keeper))
        {
            // Lifted over the object's head; a label already above its middle goes up, one below it comes down.
            var lifted = centre with { Y = keeper.Top - label.HalfHeight - 2f };
            var lowered = centre with { Y = keeper.Bottom + label.HalfHeight + 2f };
            var preferLift = centre.Y <= (keeper.Top + keeper.Bottom) * 0.5f || label.Centre.Y <= keeper.Bottom;
            var first = preferLift ? lifted : lowered;
            var second = preferLift ? lowered : lifted;
            if (Fits(first, label, safe, placedBefore))
            {
                centre = first;
            }
            else if (Fits(second, label, safe, placedBefore))
            {
                centre = second;
            }
            else
            {
                alpha = OverKeptClearAlpha;
            }
        }

        if (alpha >= 1f && Collides(Of(centre, label), placedBefore, out var other))
        {
            // Give way: above the label in the way, else below it, else stay and fade.
            var above = centre with { Y = other.Top - label.HalfHeight - 1f };
            var below = centre with { Y = other.Bottom + label.HalfHeight + 1f };
            if (Fits(above, label, safe, placedBefore) && !Over(above, label, keptClear))
            {
                centre = above;
            }
            else if (Fits(below, label, safe, placedBefore) && !Over(below, label, keptClear))
            {
                centre = below;
            }
            else
            {
                alpha = GivenWayAlpha;
            }
        }

        return label with { Centre = centre, Alpha = alpha };
    }

    private bool Fits(Vector2 centre, in PlacedLabel label, Box safe, int placedBefore)
    {
        var box = Of(centre, label);
        return box.Top >= safe.Top && box.Bottom <= safe.Bottom && !Collides(box, placedBefore, out _);
    }

    private static bool Over(Vector2 centre, in PlacedLabel label, Box? keptClear) => keptClear is { } k && Overlaps(Of(centre, label), k);

    private bool Collides(Box box, int placedBefore, out Box other)
    {
        for (var i = 0; i < placedBefore; i++)
        {
            ref readonly var p = ref _placed[i];
            if (p.Alpha < 1f)
            {
                // A faded label has already given way; it blocks nobody.
                continue;
            }

            var b = Of(p.Centre, p);
            if (Overlaps(box, b))
            {
                other = b;
                return true;
            }
        }

        other = default;
        return false;
    }

    private static Vector2 Inside(Vector2 centre, in PlacedLabel label, Box safe)
    {
        var x = safe.Right - safe.Left < 2f * label.HalfWidth
            ? (safe.Left + safe.Right) * 0.5f
            : Math.Clamp(centre.X, safe.Left + label.HalfWidth, safe.Right - label.HalfWidth);
        var y = Math.Clamp(centre.Y, safe.Top + label.HalfHeight, MathF.Max(safe.Top + label.HalfHeight, safe.Bottom - label.HalfHeight));
        return new Vector2(x, y);
    }

    // The kept-clear object's box on the screen, from its feet to its head and its width at its middle's depth.
    private static Box? KeptClear(Camera camera, WorldLabelRules? rules, float height)
    {
        if (rules?.keepClearOf is not { } subject || !subject.Exists() || !subject.sceneObject.activeInHierarchy)
        {
            return null;
        }

        var feet = camera.WorldToScreenPoint(subject.position);
        var head = camera.WorldToScreenPoint(subject.position + new Vector3(0f, rules.keepClearHeight, 0f));
        if (feet.Z <= camera.nearClipPlane || head.Z <= camera.nearClipPlane)
        {
            return null;
        }

        var depth = (feet.Z + head.Z) * 0.5f;
        var halfWidth = rules.keepClearWidth * 0.5f * height / (2f * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f)) / depth;
        var top = height - MathF.Max(feet.Y, head.Y);
        var bottom = height - MathF.Min(feet.Y, head.Y);
        var x = (feet.X + head.X) * 0.5f;
        return new Box(x - halfWidth, top, x + halfWidth, bottom);
    }

    private static Box Of(Vector2 centre, in PlacedLabel label)
        => new(centre.X - label.HalfWidth, centre.Y - label.HalfHeight, centre.X + label.HalfWidth, centre.Y + label.HalfHeight);

    private static bool Overlaps(Box a, Box b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private void Grow()
    {
        if (_count == _placed.Length)
        {
            Array.Resize(ref _placed, _count * 2);
        }
    }

    private readonly record struct Box(float Left, float Top, float Right, float Bottom);

    /// <summary>Higher priority first, then nearer first.</summary>
    private static int PlacementOrder(PlacedLabel x, PlacedLabel y)
    {
        var byPriority = y.Label.priority.CompareTo(x.Label.priority);
        return byPriority != 0 ? byPriority : x.Depth.CompareTo(y.Depth);
    }

    /// <summary>Far first, so nearer labels are drawn over them.</summary>
    private static int DrawOrder(PlacedLabel x, PlacedLabel y) => y.Depth.CompareTo(x.Depth);
}
