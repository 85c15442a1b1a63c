using Vatborn.Engine.UI;

namespace Vatborn.Game.Tests.UI;

/// <summary>How two window rectangles of the screens lie to each other, to half a pixel.</summary>
internal static class WindowRects
{
    public static bool Inside(Rect inner, Rect outer)
        => inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
