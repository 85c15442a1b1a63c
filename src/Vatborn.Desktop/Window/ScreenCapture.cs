using Raylib_cs;

namespace Vatborn.Desktop.Window;

/// <summary>Saves what is on the screen as a PNG. raylib's TakeScreenshot keeps only the file name of the path it is
/// given, so the frame is read back and exported by hand.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame drawn so far (call before the buffers swap); returns an error message or null.</summary>
    public static string? Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath) ? null : $"could not write the screenshot to {fullPath}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
