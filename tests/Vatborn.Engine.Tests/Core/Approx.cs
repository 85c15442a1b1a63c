using System.Numerics;

namespace Vatborn.Engine.Tests.Core;

/// <summary>Float comparisons for transform math.</summary>
internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>q and -q are the same rotation; the default tolerance is about a sixth of a degree.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-6f)
        => Assert.True(1f - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) <= tolerance,
            $"Expected rotation {expected}, got {actual}.");
}
