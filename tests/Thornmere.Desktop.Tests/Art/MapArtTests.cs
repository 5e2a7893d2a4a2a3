/*
 * Holds the painted village map to the content and the game that use it. Positions in the
 * content's JSON must match MapArt.BuildingSites, the ground at each of those sites must be
 * painted as meadow, and the border must match the game's sea colour. The first test compares
 * coordinates alone; the other two render the map and read its pixels.
 */
using System.Numerics;
using System.Text.Json;
using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

public sealed class MapArtTests
{
    [Fact]
    public void Every_plot_and_factory_in_the_content_stands_on_a_clearing_of_the_map()
    {
        // Only files whose root is an array are searched, and in them only objects with both x and
        // y count as sites. An object without an asset is reported as "?".
        var sites = Directory.EnumerateFiles(Path.Combine(Repository.Root, "content"), "*.json")
            .SelectMany(file => JsonDocument.Parse(File.ReadAllText(file)).RootElement is { ValueKind: JsonValueKind.Array } list
                ? list.EnumerateArray()
                    .Where(e => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("x", out _) && e.TryGetProperty("y", out _))
                    .Select(e => (File: Path.GetFileName(file), Name: e.TryGetProperty("asset", out var a) ? a.GetString() : "?",
                        At: new Vector2(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle())))
                : [])
            .ToList();

        // With no sites found, the check below would pass without having compared anything.
        Assert.NotEmpty(sites);
        var uncleared = sites.Where(s => !MapArt.BuildingSites.Any(c => Vector2.Distance(c, s.At) < 1f))
            .Select(s => $"{s.Name} at {s.At.X},{s.At.Y} ({s.File})").ToList();
        Assert.True(uncleared.Count == 0, "the map has no clearing for: " + string.Join(", ", uncleared));
    }

    [Fact]
    public void The_clearings_are_open_meadow_under_each_site()
    {
        var map = ArtCatalog.Recipe("map/village").Render();
        foreach (var site in MapArt.BuildingSites)
        {
            // Sites are measured from the centre of the map, pixels from its top left corner: on
            // 2400 by 1600, site (-100, 50) is pixel (1100, 850).
            var c = map.PixelAt((int)site.X + MapArt.Width / 2, (int)site.Y + MapArt.Height / 2);
            Assert.True(c.G > c.R && c.G > c.B && c.G > 0.6f, $"the ground at {site.X},{site.Y} is not open meadow ({c})");
        }
    }

    [Fact]
    public void The_map_edge_is_open_sea_of_the_colour_the_village_camera_clears_to()
    {
        // A wide view near the borders shows the camera's clear colour beyond the picture; the two must meet without a seam.
        var map = ArtCatalog.Recipe("map/village").Render();
        var sea = Thornmere.Game.Palette.OpenSea;
        var edge = Enumerable.Range(0, MapArt.Width).SelectMany(x => new[] { (x, 0), (x, MapArt.Height - 1) })
            .Concat(Enumerable.Range(0, MapArt.Height).SelectMany(y => new[] { (0, y), (MapArt.Width - 1, y) }));
        foreach (var (x, y) in edge)
        {
            var c = map.PixelAt(x, y);
            // Sketch channels run from 0 to 1 and the palette's to 255, so the pixel is scaled
            // first. The channel that is furthest off decides.
            var off = Math.Max(Math.Abs(c.R * 255 - sea.r), Math.Max(Math.Abs(c.G * 255 - sea.g), Math.Abs(c.B * 255 - sea.b)));
            Assert.True(off < 6, $"the map's edge at {x},{y} is {c}, not the open sea {sea}");
        }
    }
}
