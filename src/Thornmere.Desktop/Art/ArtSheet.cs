/*
 * Lays every catalog sprite into a fixed grid on one CPU-side image, puts the map below the grid
 * and writes the result as a PNG. Export sizes the sheet from the id count, then renders each
 * recipe once and hands the sketch to Paste at two sizes.
 */
using Raylib_cs;

namespace Thornmere.Desktop.Art;

/// <summary>
/// A contact sheet of every sprite, each at 128 and at 64 pixels with its id beneath, and the map
/// at half size: a way to look over the art in one picture. Needs an open window for the label font.
/// </summary>
public static class ArtSheet
{
    private const int Columns = 6;
    private const int CellWidth = 220;
    private const int CellHeight = 156;

    public static unsafe void Export(string pngPath)
    {
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("ArtSheet.Export needs an open window: the labels use the built-in font.");
        // The map is left out of the grid because it has its own place below; the extra id is
        // there to show the fallback picture.
        var ids = ArtCatalog.Ids.Where(id => id != "map/village").Append("unknown/id").ToArray();
        // Rounds up so that a part-filled last row still gets space: 13 ids give (13 + 5) / 6 = 3
        // rows.
        int rows = (ids.Length + Columns - 1) / Columns;
        int mapWidth = MapArt.Width / 2, mapHeight = MapArt.Height / 2;
        int width = Math.Max(Columns * CellWidth, mapWidth + 20), height = rows * CellHeight + mapHeight + 40;
        var sheet = Raylib.GenImageColor(width, height, new Color(222, 214, 196, 255));
        for (int i = 0; i < ids.Length; i++)
        {
            int x = i % Columns * CellWidth, y = i / Columns * CellHeight;
            var sketch = ArtCatalog.Has(ids[i]) ? ArtCatalog.Recipe(ids[i]).Render() : ArtCatalog.RenderFallback(128);
            Raylib.ImageDrawRectangle(ref sheet, x + 4, y + 4, 128, 128, new Color(190, 182, 166, 255));
            Paste(ref sheet, sketch, x + 4, y + 4, 128, 128);
            // The small copy is centred on the large one: 36 + 32 and 4 + 64 are both 68.
            Paste(ref sheet, sketch, x + 140, y + 36, 64, 64);
            Raylib.ImageDrawText(ref sheet, ids[i], x + 4, y + 136, 10, new Color(40, 30, 26, 255));
        }
        Paste(ref sheet, ArtCatalog.Recipe("map/village").Render(), 10, rows * CellHeight + 20, mapWidth, mapHeight);
        Raylib.ExportImage(sheet, pngPath);
        Raylib.UnloadImage(sheet);
    }

    private static unsafe void Paste(ref Image sheet, Sketch sketch, int x, int y, int w, int h)
    {
        var pixels = sketch.ToRgba();
        // The image only borrows the managed array, so it must be used while the array is pinned
        // and must not be unloaded.
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = sketch.Width,
                Height = sketch.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, sketch.Width, sketch.Height), new Rectangle(x, y, w, h), Color.White);
        }
    }
}
