using System.Numerics;

namespace Vatborn.Engine.UI;

/// <summary>An axis-aligned rectangle: the corner with the smallest coordinates, then width and height.</summary>
/// <remarks>Which corner that is depends on the space: in window pixels (y down) it is the top-left corner, in canvas
/// units (y up) the bottom-left one. Contains takes the minimum edges in and leaves the maximum edges out, so two
/// rectangles that share an edge never both claim a point on it.</remarks>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>The rectangle between two corners given in any order.</summary>
    public static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    public bool Contains(Vector2 point)
        => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;
}
