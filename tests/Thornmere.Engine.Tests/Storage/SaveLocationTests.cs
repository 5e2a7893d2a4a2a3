/*
 * Checks how SaveLocation.ForUnix picks the save path: an absolute data home wins, an absolute
 * home folder with .local/share comes next, and with neither it throws a StoreException. Null,
 * empty and relative values all count as not set.
 */
namespace Thornmere.Engine.Tests.Storage;

public class SaveLocationTests
{
    [Theory]
    [InlineData("/data", "/home/ada", "/data/Thornmere/thornmere.db")]
    [InlineData("/data/", "/home/ada", "/data/Thornmere/thornmere.db")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/Thornmere/thornmere.db")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/Thornmere/thornmere.db")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/Thornmere/thornmere.db")]
    [InlineData("/data", null, "/data/Thornmere/thornmere.db")]
    public void The_save_lives_in_the_data_home_or_under_the_home_folder(string? xdgDataHome, string? home, string expected)
    {
        // The expected strings use forward slashes, which Path.Combine would not produce on
        // Windows, so there the case ends without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, SaveLocation.ForUnix(xdgDataHome, home));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("relative", "also/relative")]
    public void With_no_absolute_folder_to_use_the_error_says_what_to_set(string? xdgDataHome, string? home)
    {
        var error = Assert.Throws<StoreException>(() => SaveLocation.ForUnix(xdgDataHome, home));
        Assert.Contains("XDG_DATA_HOME", error.Message);
        Assert.Contains("HOME", error.Message);
    }
}
