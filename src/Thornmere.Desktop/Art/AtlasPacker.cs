namespace Thornmere.Desktop.Art;

/// <summary>
/// Places rectangles on a page of a fixed width in rows (shelves), the tallest first, each
/// row as high as its first rectangle, every corner on a multiple of the alignment. The
/// pictures of the game come in a few square sizes, so the rows leave little room unused.
/// </summary>
public static class AtlasPacker
{
    /// <summary>The top left corner of each rectangle, in the order given, and the height the page needs (a multiple of <paramref name="align"/>).</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int align, out int height)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = (Up(sizes[i].Width, align), Up(sizes[i].Height, align));
            if (w > pageWidth) throw new ArgumentException($"a picture {sizes[i].Width} wide does not fit a page {pageWidth} wide");
            if (x + w > pageWidth)
            {
                y += row;
                x = 0;
                row = 0;
            }
            places[i] = (x, y);
            x += w;
            row = Math.Max(row, h);
        }
        height = y + row;
        return places;
    }

    private static int Up(int value, int align) => (value + align - 1) / align * align;
}
