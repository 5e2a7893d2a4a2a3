using System.Buffers.Binary;
using Raylib_cs;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop;

/// <summary>
/// The game's icon, the same woodcutter's hut the window shows, as the files each system wants:
/// a PNG for a Linux desktop, an ICO for the Windows executable and an ICNS for a macOS app.
/// The ICO and the ICNS each hold the one 256-pixel PNG, as both formats allow.
/// </summary>
public static class AppIcon
{
    public const string PngName = "thornmere.png";
    public const string IcoName = "thornmere.ico";
    public const string IcnsName = "thornmere.icns";

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static unsafe byte[] Png()
    {
        var sketch = ArtCatalog.Recipe(WindowIcon.Sprite).Render();
        var pixels = sketch.ToRgba();
        fixed (byte* data = pixels)
        fixed (byte* type = ".png\0"u8)
        {
            var image = new Image { Data = data, Width = sketch.Width, Height = sketch.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            var encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (encoded == null || size <= 0) throw new InvalidOperationException("the icon could not be encoded as PNG");
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(encoded);
            }
        }
    }

    /// <summary>An ICO file holding one 256 x 256 PNG (a width and height of 0 mean 256).</summary>
    public static byte[] Ico(byte[] png)
    {
        const int header = 6, entry = 16;
        var ico = new byte[header + entry + png.Length];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], 1); // one image
        BinaryPrimitives.WriteUInt16LittleEndian(span[(header + 4)..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(span[(header + 6)..], 32); // bits a pixel
        BinaryPrimitives.WriteUInt32LittleEndian(span[(header + 8)..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(header + 12)..], header + entry);
        png.CopyTo(span[(header + entry)..]);
        return ico;
    }

    /// <summary>An ICNS file holding one 256 x 256 PNG as its "ic08" image.</summary>
    public static byte[] Icns(byte[] png)
    {
        const int header = 8;
        var icns = new byte[header * 2 + png.Length];
        var span = icns.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)icns.Length);
        "ic08"u8.CopyTo(span[header..]);
        BinaryPrimitives.WriteUInt32BigEndian(span[(header + 4)..], (uint)(header + png.Length));
        png.CopyTo(span[(header * 2)..]);
        return icns;
    }

    /// <summary>Writes the three icon files into <paramref name="folder"/>, making it; 0 when done, 1 when the folder cannot be written.</summary>
    public static int WriteFiles(string folder, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var png = Png();
            File.WriteAllBytes(Path.Combine(folder, PngName), png);
            File.WriteAllBytes(Path.Combine(folder, IcoName), Ico(png));
            File.WriteAllBytes(Path.Combine(folder, IcnsName), Icns(png));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("thornmere: cannot write the icons into " + folder + ": " + e.Message);
            return 1;
        }
    }
}
