/*
 * Draws the engine's canvases through raylib in two passes, one over the window and one on panels
 * standing in the 3D level. Both passes refill the same item list, open the font overlay and send
 * each item through one routine, which branches to image or text drawing. Rectangles reach that
 * routine with y down in either pass, in window pixels or in canvas units, so the shape code is
 * shared and only clipping has to know which pass is running. World panels get their place from
 * the matrix stack.
 */
using System.Numerics;
using Raylib_cs;
using Vatborn.Engine.UI;
using EngineRect = Vatborn.Engine.UI.Rect;
using UiImage = Vatborn.Engine.UI.Image;
using UiText = Vatborn.Engine.UI.Text;

namespace Vatborn.Desktop.Rendering;

/// <summary>Draws the canvases' images and texts: shapes, fills, icons, outlines and text, in draw order.</summary>
internal sealed class UiPainter
{
    private const int CornerSegments = 6;

    private readonly FontSet _fonts;
    /// <summary>
    /// Shared by both passes to avoid a new list each frame. Each pass clears it before filling, so
    /// one must finish before the other starts.
    /// </summary>
    private readonly List<UIDrawItem> _items = new();

    public UiPainter(FontSet fonts) => _fonts = fonts;

    /// <summary>Every screen-space canvas, bottom canvas first, over the whole window.</summary>
    public void DrawScreenCanvases()
    {
        _items.Clear();
        Canvas.GetAllDrawItems(CanvasRenderMode.ScreenSpace, _items);
        if (_items.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        _fonts.BeginOverlay();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            DrawItem(item, ToRectangle(item.windowRect), clipToScreen: true);
        }

        // Drawn after the items so that the ring lies on top of them.
        DrawFocusRing();
        _fonts.EndOverlay();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A ring round the button the gamepad's focus is on, while the gamepad drives it.</summary>
    private static void DrawFocusRing()
    {
        // The pattern fails if any link is null: no event system, nothing focused, or no rect
        // transform.
        if (EventSystem.current is not { showFocus: true, focusedSelectable.rectTransform: { } rt })
        {
            return;
        }

        var rect = rt.windowRect;
        // Gap and thickness grow with the button but have a floor: a height of 100 gives a gap of
        // 8 and a line of 6, while a height of 40 gives the minimums of 4 and 3.
        var pad = MathF.Max(4f, rect.height * 0.08f);
        var box = new Rectangle(rect.x - pad, rect.y - pad, rect.width + 2f * pad, rect.height + 2f * pad);
        var thickness = MathF.Max(3f, rect.height * 0.06f);
        // The dark line goes first and is two pixels thicker, so part of it stays visible as a rim
        // beside the bright one.
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 12, thickness + 2f, new Color(31, 42, 54, 200));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 12, thickness, new Color(255, 200, 61, 255));
    }

    /// <summary>Every world-space canvas as a flat panel in the level; call inside the 3D pass.</summary>
    /// <remarks>Each canvas is drawn with the same 2D shapes as the screen, on a plane the matrix stack maps onto
    /// the canvas: canvas units with y turned downward, then the canvas's transform, then the mirror into GL space.</remarks>
    public void DrawWorldCanvases()
    {
        _items.Clear();
        Canvas.GetAllDrawItems(CanvasRenderMode.WorldSpace, _items);
        if (_items.Count == 0)
        {
            return;
        }

        // raylib queues geometry and GL state applies when the queue is drawn, so whatever the 3D
        // pass has queued must go out before depth writes are turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // A canvas's items lie in one plane, so the order they are drawn in decides what covers
        // what, not the depth they would write.
        Rlgl.DisableDepthMask();
        _fonts.BeginOverlay();
        Canvas? current = null;
        var height = 0f;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            // One matrix serves each run of items from the same canvas. The previous one is popped
            // first, so pushes do not nest.
            if (!ReferenceEquals(item.canvas, current))
            {
                if (current is not null)
                {
                    Rlgl.PopMatrix();
                }

                current = item.canvas;
                height = current.size.Y;
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(GlSpace.ToRaylib(CanvasPlane(current, height)));
            }

            var r = item.canvasRect;
            // Canvas rects have y up, so the top edge yMax becomes the new y: on a canvas 200
            // high, a rect from 20 to 60 is drawn from 140 to 180.
            DrawItem(item, new Rectangle(r.x, height - r.yMax, r.width, r.height), clipToScreen: false);
        }

        // The last canvas's matrix is still pushed here; the early return on an empty list keeps
        // this pop matched.
        Rlgl.PopMatrix();
        _fonts.EndOverlay();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>From canvas units with y down (as the 2D shapes draw) to GL world space (row vectors).</summary>
    private static Matrix4x4 CanvasPlane(Canvas canvas, float height)
    {
        var size = canvas.size;
        var pivot = canvas.pivot * size;
        // Flips y and puts the pivot at the transform's origin. With height 200 and a pivot
        // halfway up, y = 0 (the top) maps to 100 and y = 200 to -100.
        var yDownToCanvas = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(-pivot.X, height - pivot.Y, 0f);
        return yDownToCanvas * canvas.transform.localToWorldMatrix * GlSpace.MirrorZ;
    }

    private void DrawItem(in UIDrawItem item, Rectangle rect, bool clipToScreen)
    {
        switch (item.graphic)
        {
            case UiImage image:
                if (item.outline is { } imageOutline && imageOutline.isActiveAndEnabled)
                {
                    // The outline is the same shape grown on every side and drawn underneath: a
                    // distance of 2 at scale 1.5 adds 3 a side, so a width of 100 becomes 106.
                    var grow = imageOutline.effectDistance * item.scale;
                    var outer = new Rectangle(rect.X - grow.X, rect.Y - grow.Y, rect.Width + grow.X * 2f, rect.Height + grow.Y * 2f);
                    DrawImage(image, outer, item.scale, GlSpace.ToRl(imageOutline.effectColor, item.alpha), clipToScreen);
                }

                DrawImage(image, rect, item.scale, GlSpace.ToRl(image.color, item.alpha), clipToScreen);
                break;
            case UiText text:
                DrawText(text, item, rect);
                break;
        }
    }

    private static void DrawImage(UiImage image, Rectangle rect, Vector2 scale, Color color, bool clipToScreen)
    {
        var fill = image.fillAmount;
        if (color.A == 0 || fill <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // Icons are drawn whole at any fill above zero.
        if (image.shape == ImageShape.Icon)
        {
            IconPainter.Draw(image.iconName, rect, color);
            return;
        }

        if (fill < 1f && image.fillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(image, rect, color, clipToScreen);
            return;
        }

        // The filled part is cut from the rectangle passed in, so a grown outline is cut in
        // proportion to its own size.
        var shown = fill < 1f ? ToRectangle(image.GetFilledWindowRect(ToRect(rect))) : rect;
        switch (image.shape)
        {
            case ImageShape.RoundedRectangle:
                var radius = image.cornerRadius * MathF.Min(scale.X, scale.Y);
                var shortSide = MathF.Min(shown.Width, shown.Height);
                // raylib wants the corner as a share of half the shorter side: radius 10 on 80 by
                // 40 gives 0.5, and radius 30 is clamped to 1, fully round ends. An empty strip
                // must not divide by zero.
                var roundness = shortSide <= 0f ? 0f : Math.Clamp(radius * 2f / shortSide, 0f, 1f);
                Raylib.DrawRectangleRounded(shown, roundness, CornerSegments, color);
                break;
            case ImageShape.Circle:
                // Centre and radii come from the whole rectangle, so a partial fill cuts the disc
                // instead of squashing it.
                var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                if (fill < 1f)
                {
                    // A partly filled circle shows the part of the disc inside the filled strip.
                    BeginClip(shown, clipToScreen);
                    Ellipse(centre, rect, color);
                    EndClip(clipToScreen);
                }
                else
                {
                    Ellipse(centre, rect, color);
                }

                break;
            default:
                Raylib.DrawRectangleRec(shown, color);
                break;
        }
    }

    private static void DrawRadial(UiImage image, Rectangle rect, Color color, bool clipToScreen)
    {
        image.GetRadialFill(out var start, out var sweep);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var end = start + sweep;
        // About one segment per 8 degrees, at least 8: a sweep of -270 gives 33, and 45 gives 8.
        // The sweep may be negative, hence the sorted angles below.
        var segments = Math.Max(8, (int)MathF.Abs(sweep) / 8);
        if (image.shape == ImageShape.Circle)
        {
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, MathF.Min(start, end), MathF.Max(start, end), segments, color);
            return;
        }

        // A square clock: the sector of the circle around the rectangle, cut to the rectangle.
        var reach = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
        BeginClip(rect, clipToScreen);
        // The radius is half the diagonal, so the sector reaches the corners: 50 for a 60 by 80
        // rectangle.
        Raylib.DrawCircleSector(centre, reach, MathF.Min(start, end), MathF.Max(start, end), segments, color);
        EndClip(clipToScreen);
    }

    private void DrawText(UiText text, in UIDrawItem item, Rectangle rect)
    {
        if (string.IsNullOrEmpty(text.text))
        {
            return;
        }

        var font = text.bold ? _fonts.Bold : _fonts.Regular;
        var size = text.fontSize * item.scale.Y;
        var outlineColor = text.outlineColor;
        var outlineWidth = text.outlineWidth * item.scale.Y;
        // An active outline effect replaces the text's own outline colour, but the wider of the
        // two widths wins: own width 1 and distances 2 and 3 at scale 1 give 3.
        if (item.outline is { } effect && effect.isActiveAndEnabled)
        {
            outlineColor = effect.effectColor;
            outlineWidth = MathF.Max(outlineWidth, MathF.Max(effect.effectDistance.X * item.scale.X, effect.effectDistance.Y * item.scale.Y));
        }

        // The pairs are the side codes TextPainter.Draw expects; alignments not listed are centred
        // both ways.
        var (horizontal, vertical) = text.alignment switch
        {
            TextAlignment.UpperLeft => (-1, -1),
            TextAlignment.UpperCenter => (0, -1),
            TextAlignment.UpperRight => (1, -1),
            TextAlignment.MiddleLeft => (-1, 0),
            TextAlignment.MiddleRight => (1, 0),
            TextAlignment.LowerLeft => (-1, 1),
            TextAlignment.LowerCenter => (0, 1),
            TextAlignment.LowerRight => (1, 1),
            _ => (0, 0),
        };
        TextPainter.Draw(
            font,
            text.text,
            rect,
            size,
            horizontal,
            vertical,
            GlSpace.ToRl(text.color, item.alpha),
            GlSpace.ToRl(outlineColor, item.alpha),
            outlineWidth);
    }

    private static void Ellipse(Vector2 centre, Rectangle rect, Color color)
    {
        // Sides within half a pixel count as equal. The ellipse call takes a whole-number centre,
        // so the circle call also keeps the fraction.
        if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
        {
            Raylib.DrawCircleV(centre, rect.Width * 0.5f, color);
        }
        else
        {
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rect.Width * 0.5f, rect.Height * 0.5f, color);
        }
    }

    // Scissors work in window pixels, so partial fills are only cut on screen canvases.
    private static void BeginClip(Rectangle rect, bool clipToScreen)
    {
        if (clipToScreen)
        {
            // Scissor mode draws the queued batch when it begins and ends, so only shapes between
            // the two calls are cut. EndClip must get the same flag as BeginClip.
            Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }
    }

    private static void EndClip(bool clipToScreen)
    {
        if (clipToScreen)
        {
            Raylib.EndScissorMode();
        }
    }

    private static Rectangle ToRectangle(EngineRect r) => new(r.x, r.y, r.width, r.height);

    private static EngineRect ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
