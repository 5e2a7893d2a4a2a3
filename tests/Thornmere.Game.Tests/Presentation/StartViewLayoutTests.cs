using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Presentation;

/// <summary>
/// The controls that stand on the screen from the start (the balances and the debug buttons,
/// the gift, the task panel and its tab, the navigation bar) keep clear of one another and of
/// the window's edges, whatever the window's shape and the interface size the player chose.
/// </summary>
public sealed class StartViewLayoutTests
{
    private static readonly string[] Controls =
    [
        TopBarView.Path + "/Money", TopBarView.Path + "/Crystals", TopBarView.DebugMoney, TopBarView.DebugCrystals,
        GiftView.ButtonPath, TaskPanelView.Path, TaskPanelView.Path + "/Fold", VillageScene.NavBarPath,
    ];

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(960, 540, 100)]
    [InlineData(1920, 1080, 100)]
    [InlineData(1024, 768, 100)]
    [InlineData(2560, 1080, 100)]
    [InlineData(1280, 720, 80)]
    [InlineData(1280, 720, 120)]
    [InlineData(960, 540, 120)]
    public void The_start_view_controls_neither_overlap_nor_leave_the_window(int width, int height, int interfacePercent)
    {
        // A gift is due, so its button shows beside the balances.
        var store = VillageFixture.SeededStore(("uiScale", interfacePercent), ("rewardTime", "2000-01-01T00:00:00Z"));
        using var v = new VillageFixture(store);
        v.Host.Context.Screen.Width = width;
        v.Host.Context.Screen.Height = height;
        v.RunSeconds(2);
        var ui = v.Scene.UiEvents;
        var shown = Controls.Where(v.IsShown).Select(path => (path, rect: ui.ScreenRectOf(v.Object(path)))).ToList();
        Assert.Equal(Controls, shown.Select(c => c.path));

        var window = new RectF(Vector2.Zero, new Vector2(width, height));
        var problems = shown.Where(c => !Inside(window, c.rect)).Select(c => $"{c.path} {c.rect} leaves the window").ToList();
        for (var i = 0; i < shown.Count; i++)
        for (var j = i + 1; j < shown.Count; j++)
        {
            var (a, b) = (shown[i], shown[j]);
            // The tab belongs to the task panel it folds.
            if (b.path.StartsWith(a.path + "/", StringComparison.Ordinal)) continue;
            if (Overlap(a.rect, b.rect)) problems.Add($"{a.path} {a.rect} overlaps {b.path} {b.rect}");
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    private static bool Inside(RectF outer, RectF r) =>
        r.X >= outer.X && r.Y >= outer.Y && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
