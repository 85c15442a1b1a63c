namespace Vatborn.Desktop.Hosting;

/// <summary>A scripted tap: press and release the pointer at the screen fraction (X, Y) at a simulated second.</summary>
/// <param name="X">0 is the left edge of the screen, 1 the right.</param>
/// <param name="Y">0 is the top edge of the screen, 1 the bottom, as a person reads the screen.</param>
/// <param name="AtSeconds">Simulated seconds since the start; the press lands on the first frame at or after it.</param>
public readonly record struct TapRequest(float X, float Y, float AtSeconds);
