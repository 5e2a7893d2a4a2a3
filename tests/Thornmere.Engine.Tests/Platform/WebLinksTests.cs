/*
 * Checks which addresses WebLinks hands on to be opened, and in what form. The host's opener is a
 * NoUrlOpener, whose Opened list shows what reached it. OpenURL answers true for https and mailto
 * addresses, and false with a log line for the rest listed here; MailTo builds an address that
 * TryParse accepts.
 */
namespace Thornmere.Engine.Tests.Platform;

public class WebLinksTests
{
    [Theory]
    [InlineData("https://thornmere.example/help", "https://thornmere.example/help")]
    [InlineData("  https://thornmere.example/a b?q=c d  ", "https://thornmere.example/a%20b?q=c%20d")]
    [InlineData("HTTPS://Thornmere.Example/Path", "https://thornmere.example/Path")]
    [InlineData("mailto:help@thornmere.example?subject=Hi there&body=a\"b", "mailto:help@thornmere.example?subject=Hi%20there&body=a%22b")]
    public void An_https_or_mailto_address_reaches_the_opener_once_percent_encoded(string address, string handedOn)
    {
        using var host = new HeadlessHost(_ => null);

        Assert.True(WebLinks.OpenURL(address));

        // AbsoluteUri is the normalised form: outer spaces are gone, scheme and host are in lower
        // case, and the path keeps its case.
        Assert.Equal(handedOn, Assert.Single(((NoUrlOpener)host.Context.UrlOpener).Opened).AbsoluteUri);
    }

    /// <summary>
    /// The last row holds an https address behind other text: the string is judged whole, not
    /// searched for a link.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://thornmere.example/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://thornmere.example/")]
    [InlineData("thornmere.example")]
    [InlineData("--help")]
    [InlineData("-e https://thornmere.example/")]
    public void Any_other_address_is_logged_and_never_reaches_the_opener(string address)
    {
        using var host = new HeadlessHost(_ => null);

        Assert.False(WebLinks.OpenURL(address));

        Assert.Empty(((NoUrlOpener)host.Context.UrlOpener).Opened);
        Assert.Contains(host.Log.Lines, line => line.Contains("refused to open"));
    }

    [Fact]
    public void A_mail_message_keeps_its_subject_and_body_whole_whatever_they_hold()
    {
        var address = WebLinks.MailTo("help@thornmere.example", "Save & load?", "line one\nline two = 100%");

        Assert.True(WebLinks.TryParse(address, out var uri));
        // Splitting at "&" gives exactly two parts only because the "&" inside the subject was
        // encoded as %26.
        var query = uri.Query.TrimStart('?').Split('&');
        Assert.Equal(["subject=Save%20%26%20load%3F", "body=line%20one%0Aline%20two%20%3D%20100%25"], query);
    }
}
