namespace Vatborn.Desktop.Window;

/// <summary>Fits the asked window size to the screen, keeping its shape: X refuses a window much larger than its
/// screen with a raw protocol error, and a portrait game cut off at the bottom is no use either.</summary>
internal static class WindowFit
{
    /// <summary>The largest size that fits in <paramref name="screenWidth"/> × <paramref name="screenHeight"/> with the
    /// proportions of the asked size, or the asked size itself when it fits (or the screen size is unknown, 0).</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
        {
            return (width, height);
        }

        var scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }
}
