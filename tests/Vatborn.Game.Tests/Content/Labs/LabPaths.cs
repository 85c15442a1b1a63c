using System.Numerics;
using Vatborn.Engine.Navigation;

namespace Vatborn.Game.Tests.Content.Labs;

/// <summary>Which spots of a built lab the keeper cannot walk to over its navigation surface.</summary>
internal static class LabPaths
{
    /// <summary>A path counts as arriving when its last corner is this close to the target (XZ): the pads are 2 m across.</summary>
    public const float Arrival = 0.6f;

    /// <summary>Each target with no complete path from <paramref name="from"/> ending at it, described for a failure.</summary>
    public static List<string> Unreachable(Vector3 from, IEnumerable<(string What, Vector3 At)> targets)
    {
        var corners = new List<Vector3>();
        var unreachable = new List<string>();
        foreach (var (what, at) in targets)
        {
            var status = NavMesh.CalculatePath(from, at, corners);
            var end = corners.Count > 0 ? corners[^1] : from;
            if (status != NavPathStatus.Complete || new Vector2(end.X - at.X, end.Z - at.Z).Length() > Arrival)
            {
                unreachable.Add($"{what} at {at} ({status}, path ends at {end})");
            }
        }

        return unreachable;
    }
}
