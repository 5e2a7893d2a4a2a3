namespace Thornmere.Engine;

/// <summary>
/// Opens web addresses and mail messages in the system's handler. Only absolute https and
/// mailto addresses pass, in their percent-encoded form; anything else is logged and dropped.
/// </summary>
public static class WebLinks
{
    public static bool OpenURL(string address)
    {
        if (!TryParse(address, out var uri))
        {
            GameLog.Log("refused to open an address that is not https or mailto: " + address);
            return false;
        }
        EngineContext.Current.UrlOpener.Open(uri);
        return true;
    }

    public static bool TryParse(string address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto) return false;
        if (parsed.Scheme == Uri.UriSchemeHttps && string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Builds a mailto address with a percent-encoded subject and body.</summary>
    public static string MailTo(string to, string subject, string body) =>
        "mailto:" + to + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
}
