using System.Numerics;

namespace Vatborn.Desktop.Rendering;

/// <summary>Finds the corners of a mesh that are the same vertex to the lit shader: same position, same normal. The
/// seams and poles of round shapes repeat vertices only for their texture coordinates, and software GL shades every
/// vertex it is given, so each set of repeats is uploaded once.</summary>
internal static class VertexWelder
{
    // A seam's last column lands a rounding error away from its first: a hundred-thousandth of a unit is the same place.
    private const float Resolution = 1e5f;

    /// <summary>Maps every vertex to the first one with its position and normal, numbering the kept vertices in the
    /// order they first appear; returns how many are kept.</summary>
    public static int Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, Span<int> remap)
    {
        var first = new Dictionary<(int, int, int, int, int, int), int>(positions.Length);
        var kept = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var n = normals[i];
            var key = (Snap(p.X), Snap(p.Y), Snap(p.Z), Snap(n.X), Snap(n.Y), Snap(n.Z));
            if (!first.TryGetValue(key, out var to))
            {
                to = kept++;
                first.Add(key, to);
            }

            remap[i] = to;
        }

        return kept;
    }

    private static int Snap(float value) => (int)MathF.Round(value * Resolution);
}
