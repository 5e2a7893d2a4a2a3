namespace Thornmere.Desktop.Tests;

public class VirtualScreenTests
{
    [Theory]
    // A display and xdotool: the tests run there.
    [InlineData(":7", "xdotool", null, null)]
    // No display but Xvfb: they run on a screen of their own.
    [InlineData(null, "Xvfb xdotool", null, null)]
    [InlineData("", "Xvfb xdotool", null, null)]
    // Nothing to show a window on, or nothing to press its buttons: skipped, saying why and how to mend it.
    [InlineData(null, "xdotool", null, "no X display")]
    [InlineData(":7", "", null, "xdotool is not installed")]
    [InlineData(null, "", null, "Xvfb is not installed")]
    // Where the tests are required (CI), nothing is skipped: they run and fail with the reason.
    [InlineData(null, "", "1", null)]
    public void Window_tests_run_where_a_screen_can_be_had_and_are_skipped_with_the_reason_elsewhere(
        string? display, string programs, string? require, string? reason)
    {
        using var bin = new TempFolder();
        foreach (var program in programs.Split(' ', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllText(bin.File(program), "");

        var skip = VirtualScreen.SkipReasonFor(display, bin.Path, require);

        if (reason == null)
        {
            Assert.Null(skip);
            return;
        }
        Assert.NotNull(skip);
        Assert.StartsWith("window tests skipped: ", skip);
        Assert.Contains(reason, skip);
        Assert.EndsWith("Install with: " + VirtualScreen.InstallCommand, skip);
    }
}
