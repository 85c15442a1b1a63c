namespace Vatborn.Engine.Navigation;

/// <summary>An inclusive range of grid cells; empty when either range is reversed.</summary>
internal readonly record struct NavCellRect(int X0, int Z0, int X1, int Z1)
{
    public bool IsEmpty => X1 < X0 || Z1 < Z0;

    public NavCellRect Grow(int cells) => IsEmpty ? this : new NavCellRect(X0 - cells, Z0 - cells, X1 + cells, Z1 + cells);

    public NavCellRect ClampTo(int width, int depth)
        => new(Math.Max(X0, 0), Math.Max(Z0, 0), Math.Min(X1, width - 1), Math.Min(Z1, depth - 1));
}
