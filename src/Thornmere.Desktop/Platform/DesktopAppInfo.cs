using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>Facts about this build and this computer, for the settings and feedback screens.</summary>
public static class DesktopAppInfo
{
    /// <summary>
    /// This build's version: the build's <c>Version</c> property and, after a plus, the first
    /// seven characters of the git commit it was built from ("1.0.0+fccbb99"); the version alone
    /// when it was built outside a git checkout.
    /// </summary>
    public static string Version { get; } = Shown(
        typeof(DesktopAppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The build of this program: a new one at every compilation, so it tells two builds of one version apart.</summary>
    public static string BuildId { get; } = typeof(DesktopAppInfo).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The version shown to the player from the assembly's informational version, "VERSION+COMMIT".</summary>
    public static string Shown(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return AppInfo.Default.version;
        var plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        var commit = informational[(plus + 1)..];
        if (commit.Length == 0) return informational[..plus];
        return informational[..plus] + "+" + commit[..Math.Min(7, commit.Length)];
    }

    public static AppInfo Read()
    {
        return new AppInfo(
            Version,
            AppInfo.Default.identifier,
            BuildId,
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
