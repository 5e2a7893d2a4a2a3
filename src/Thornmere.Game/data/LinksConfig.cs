namespace Thornmere.Game;

/// <summary>The addresses the settings screen, the consent panel and the rating invitation open.</summary>
public sealed class LinksConfig : Definition
{
    /// <summary>The support mail address the feedback message goes to (without "mailto:").</summary>
    public string KReceiverEmailAddress = "";

    public string PrivacyLink = "";
    public string TermsLink = "";

    /// <summary>The store page's address up to the game's identifier; it ends in "id=".</summary>
    public string StorePage = "";
}
