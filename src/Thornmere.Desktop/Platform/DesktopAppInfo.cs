using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>Facts about this build and this computer, for the settings and feedback screens.</summary>
public static class DesktopAppInfo
{
    public static AppInfo Read()
    {
        var assembly = typeof(DesktopAppInfo).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString() ?? AppInfo.Default.version;
        var plus = version.IndexOf('+');
        if (plus >= 0) version = version[..plus];
        return new AppInfo(
            version,
            AppInfo.Default.identifier,
            assembly.ManifestModule.ModuleVersionId.ToString("N"),
            "desktop " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant(),
            RuntimeInformation.OSDescription,
            Language(CultureInfo.CurrentUICulture));
    }

    /// <summary>The language's English name without its country ("German" for de-AT); English when none is set.</summary>
    public static string Language(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture, CultureInfo.InvariantCulture)) culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) ? "English" : culture.EnglishName;
    }
}
