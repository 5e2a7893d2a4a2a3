/*
 * Renders the recipes in ArtCatalog and judges the pixels: coverage, clear corners, repeatability,
 * and enough difference between sprites of a family. Families are compared through Thumbnail,
 * which shrinks a sketch to a coarse grid. A last test scans the content and game sources for
 * quoted sprite ids and requires a drawing for each one found. Nothing here needs a window,
 * because a Sketch is read directly.
 */
using System.Text.RegularExpressions;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

public sealed partial class ArtCatalogTests
{
    public static TheoryData<string> Ids => SpriteIds.Table();

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_sprite_has_a_drawing_that_fills_its_middle_and_leaves_its_corners_clear(string id)
    {
        Assert.True(ArtCatalog.Has(id), "no drawing for " + id);
        var sketch = ArtCatalog.Recipe(id).Render();

        float covered = 0;
        // Every fourth pixel in each direction is sampled, so a 256 by 256 sketch gives 64 x 64 =
        // 4096 samples. Alpha is summed, so half-transparent pixels count half.
        for (int y = 0; y < sketch.Height; y += 4)
            for (int x = 0; x < sketch.Width; x += 4)
                covered += sketch.PixelAt(x, y).A;
        float share = covered / ((sketch.Width / 4) * (sketch.Height / 4));
        Assert.True(share > 0.12f, $"{id} covers only {share:P0} of its square");

        // The map is a full background: not square, and opaque up to its corners. It leaves here
        // because the checks below would refuse it.
        if (id == "map/village")
        {
            Assert.Equal((2400, 1600), (sketch.Width, sketch.Height));
            Assert.Equal(1f, share, 2);
            return;
        }
        Assert.Equal(sketch.Width, sketch.Height);
        foreach (var (x, y) in new[] { (0, 0), (sketch.Width - 1, 0), (0, sketch.Height - 1), (sketch.Width - 1, sketch.Height - 1) })
            Assert.True(sketch.PixelAt(x, y).A < 0.05f, $"{id} paints its corner {x},{y}: sprites have transparent backgrounds");
    }

    [Theory]
    [InlineData("item/")]
    [InlineData("building/")]
    [InlineData("factory/")]
    [InlineData("hero/")]
    [InlineData("icon/")]
    [InlineData("boost/")]
    [InlineData("chest/")]
    [InlineData("tiered/")]
    [InlineData("level/")]
    public void Sprites_of_one_family_look_different_from_each_other(string family)
    {
        // The empty plot has its own prefix but is compared with the buildings, so it must not be
        // mistaken for one of them.
        var thumbs = ArtCatalog.Ids.Where(id => id.StartsWith(family, StringComparison.Ordinal))
            .Concat(family == "building/" ? ["plot/empty"] : [])
            .ToDictionary(id => id, id => Thumbnail(ArtCatalog.Recipe(id).Render()));
        var ids = thumbs.Keys.ToArray();
        for (int i = 0; i < ids.Length; i++)
            for (int j = i + 1; j < ids.Length; j++)
            {
                // The mean runs over 16 x 16 cells of 4 values, 1024 in all, so 0.04 asks for a
                // summed difference of about 41. A small detail on an otherwise equal picture does
                // not reach that.
                float difference = thumbs[ids[i]].Zip(thumbs[ids[j]], (a, b) => MathF.Abs(a - b)).Average();
                Assert.True(difference > 0.04f, $"{ids[i]} and {ids[j]} look nearly the same at a glance ({difference:F3})");
            }
    }

    [Fact]
    public void Drawing_the_same_sprite_twice_gives_the_same_pixels()
    {
        foreach (var id in new[] { "map/village", "building/farm", "icon/sparkle" })
            Assert.Equal(ArtCatalog.Recipe(id).Render().ToRgba(), ArtCatalog.Recipe(id).Render().ToRgba());
    }

    [Fact]
    public void The_fallback_is_loud_magenta()
    {
        var sketch = ArtCatalog.RenderFallback(64);
        var edge = sketch.PixelAt(4, 32);
        Assert.True(edge is { R: > 0.9f, G: < 0.1f, B: > 0.9f, A: > 0.9f }, $"the fallback's frame is {edge}, not magenta");
    }

    [Fact]
    public void Every_sprite_id_named_in_the_content_and_game_code_has_a_drawing()
    {
        var root = Repository.Root;
        var files = Directory.EnumerateFiles(Path.Combine(root, "content"), "*.json", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "src", "Thornmere.Game"), "*.cs", SearchOption.AllDirectories));
        // Each use keeps its file, so the failure message says where the undrawn id is named.
        var missing = files
            .SelectMany(f => SpriteLiteral().Matches(File.ReadAllText(f)).Select(m => (File: Path.GetRelativePath(root, f), Id: m.Groups[1].Value)))
            .Where(use => !ArtCatalog.Has(use.Id))
            .Select(use => $"{use.Id} (in {use.File})")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "sprites without a drawing: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Averages the sketch into 16 by 16 cells of red, green, blue and alpha. Colour is weighted by
    /// alpha, so the hidden colour of transparent pixels has no effect. It expects a square sketch
    /// whose side is a multiple of 16: with a side of 100 the step is 6, and pixel 96 would land in
    /// a seventeenth column.
    /// </summary>
    private static float[] Thumbnail(Sketch sketch)
    {
        const int n = 16;
        var cells = new float[n * n * 4];
        int step = sketch.Width / n;
        for (int y = 0; y < sketch.Height; y++)
            for (int x = 0; x < sketch.Width; x++)
            {
                var c = sketch.PixelAt(x, y);
                // Cells lie row by row, four floats each: with a step of 16, pixel (40, 20) is in
                // column 2 of row 1, so its values start at (16 + 2) * 4 = 72.
                int i = ((y / step) * n + x / step) * 4;
                cells[i] += c.R * c.A;
                cells[i + 1] += c.G * c.A;
                cells[i + 2] += c.B * c.A;
                cells[i + 3] += c.A;
            }
        return cells.Select(v => v / (step * step)).ToArray();
    }

    /// <summary>
    /// The whole quoted string must be an id: "item/logs" matches, while a bare "item/" joined to a
    /// name at run time does not. Group 1 is the id without its quotes.
    /// </summary>
    [GeneratedRegex("\"((?:item|building|plot|factory|hero|icon|map)/[a-z0-9_]+)\"")]
    private static partial Regex SpriteLiteral();
}
