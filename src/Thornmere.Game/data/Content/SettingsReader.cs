using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// Reads settings.json: the support mail address, the privacy, terms and store pages, the build
/// number and whether the feedback mail carries facts about the computer.
/// Only https pages and a plain mail address pass, so nothing else ever reaches the system's opener.
/// </summary>
public static class SettingsReader
{
    public const string FileName = "settings.json";

    public static void Read(ContentLoad load)
    {
        if (load.Single(FileName) is not { } entry) return;
        var settings = new SettingsConfig
        {
            assetName = entry.Asset,
            KReceiverEmailAddress = entry.String("KReceiverEmailAddress", maxLength: ContentEntry.TextLength),
            PrivacyLink = Page(entry, "PrivacyLink"),
            TermsLink = Page(entry, "TermsLink"),
            StorePage = Page(entry, "StorePage"),
            bundleVersionCode = entry.String("bundleVersionCode"),
            sendInfo = entry.Bool("sendInfo", true),
        };
        var mail = settings.KReceiverEmailAddress;
        if (mail.Length > 0 && !IsMailAddress(mail))
            entry.Problem("KReceiverEmailAddress", $"'{mail}' is not a plain mail address (name@host)");
        if (settings.StorePage.Length > 0 && !settings.StorePage.EndsWith("?id=", StringComparison.Ordinal) && !settings.StorePage.EndsWith("&id=", StringComparison.Ordinal))
            entry.Problem("StorePage", "must end in the query key id and an equals sign (?id= or &id=)");
        load.Content.Settings = settings;
    }

    private static string Page(ContentEntry entry, string field)
    {
        var address = entry.String(field, maxLength: ContentEntry.TextLength);
        if (address.Length == 0) return address;
        if (!WebLinks.TryParse(address, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            entry.Problem(field, $"'{address}' is not an absolute https address");
        return address;
    }

    private static bool IsMailAddress(string mail)
    {
        var at = mail.IndexOf('@', StringComparison.Ordinal);
        return at > 0 && at == mail.LastIndexOf('@') && at < mail.Length - 1
            && mail.IndexOfAny(new[] { '?', '&', '=', '/', ':', ' ', '\n', '\r', '%' }) < 0
            && WebLinks.TryParse("mailto:" + mail, out _);
    }
}
