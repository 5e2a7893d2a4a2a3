using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The stored values of the settings screen, the consent panel and the rating invitation.</summary>
public static class SettingsKeys
{
    /// <summary>1 = music muted, 0 or absent = music on.</summary>
    public static readonly StoredInt MusicVolume = new("musicVolume");

    /// <summary>1 = sound effects muted, 0 or absent = on.</summary>
    public static readonly StoredInt SoundVolume = new("soundVolume");

    /// <summary>1 once the rating invitation was answered (rated or declined); it is not shown again.</summary>
    public static readonly StoredInt DoNotOpenAgain = new("DONOTOPENAGAIN");

    /// <summary>The whole seconds of play, across starts, counted toward the rating invitation since the claim that earned it.</summary>
    public static readonly StoredInt RatePlayedSeconds = new("ratePlayedSeconds", 0, 0, int.MaxValue);

    /// <summary>The interface's size in percent of the window's fit (100, absent or outside 80 to 120 = as fitted).</summary>
    public static readonly StoredInt UiScale = new("uiScale", 100, 80, 120);

    /// <summary>The consent key is the privacy page's address itself: 1 once the player agreed to that policy.</summary>
    public static string Consent(string privacyLink) => privacyLink;
}
