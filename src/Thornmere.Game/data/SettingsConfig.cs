namespace Thornmere.Game;

/// <summary>The settings screen's fixed values: the addresses it and the consent panel open, the build number, and what the feedback mail carries.</summary>
public sealed class SettingsConfig : Definition
{
    /// <summary>The support mail address the feedback message goes to (without "mailto:").</summary>
    public string KReceiverEmailAddress = "";

    public string PrivacyLink = "";
    public string TermsLink = "";

    /// <summary>The store page's address up to the game's identifier; it ends in "id=".</summary>
    public string StorePage = "";

    /// <summary>The build number shown in brackets after the version.</summary>
    public string bundleVersionCode = "";

    /// <summary>Whether the feedback mail ends in facts about the game and the computer.</summary>
    public bool sendInfo = true;
}
