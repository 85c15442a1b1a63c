/*
 * Fails a test when a value is further than an inclusive tolerance from the expected one, and
 * prints both. A NaN result fails too, since its comparison is false.
 */
using System.Numerics;
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>Float comparisons for layout and joystick values.</summary>
internal static class UIAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Limits the distance, not each axis: 0.0008 off on both axes is about 0.0011 and fails by
    /// default.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Judges position and size separately, with a wider default tolerance than the other
    /// overloads.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 1e-2f)
        => Assert.True(
            MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"Expected {expected}, got {actual}.");
}
