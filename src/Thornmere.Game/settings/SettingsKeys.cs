namespace Thornmere.Game;

/// <summary>The stored keys of the settings screen, the consent panel and the rating invitation.</summary>
public static class SettingsKeys
{
    /// <summary>1 = music muted, 0 or absent = music on.</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>1 = sound effects muted, 0 or absent = on.</summary>
    public const string SoundVolume = "soundVolume";

    /// <summary>1 once the rating invitation was answered (rated or declined); it is not shown again.</summary>
    public const string DoNotOpenAgain = "DONOTOPENAGAIN";

    /// <summary>The interface's size in percent of the window's fit (100 or absent = as fitted).</summary>
    public const string UiScale = "uiScale";

    /// <summary>The consent key is the privacy page's address itself: 1 once the player agreed to that policy.</summary>
    public static string Consent(string privacyLink) => privacyLink;
}
