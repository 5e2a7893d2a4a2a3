using Raylib_cs;

namespace Thornmere.Desktop;

/// <summary>Writes what has been drawn this frame as a PNG, read back from the screen before the buffers swap.</summary>
public static class Screenshot
{
    /// <summary>Saves the frame to <paramref name="path"/>, making its folder; false when the file could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) && File.Exists(full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
