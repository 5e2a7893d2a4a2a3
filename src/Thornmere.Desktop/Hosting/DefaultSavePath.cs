using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>The default save path for this machine and user, from the environment the game was started in.</summary>
public static class DefaultSavePath
{
    public static string Get() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? SaveLocation.ForLocalAppData(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData))
            : SaveLocation.ForUnix(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));
}
