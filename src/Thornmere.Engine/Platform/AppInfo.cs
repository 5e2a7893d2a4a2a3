namespace Thornmere.Engine;

/// <summary>Facts about the app and the device.</summary>
public sealed record AppInfo(
    string version,
    string identifier,
    string buildGUID,
    string deviceModel,
    string operatingSystem,
    string systemLanguage)
{
    public static AppInfo Default { get; } = new("0.1.0", "org.thornmere.village", "dev", "desktop", "unknown", "English");

    /// <summary>The running scene's app facts.</summary>
    public static AppInfo Current => EngineContext.Current.App;
}
