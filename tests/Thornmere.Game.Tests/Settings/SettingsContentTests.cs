/*
 * Feeds the settings reader an in-memory settings file and looks at the problems the load
 * collects. Each refusal case starts from one valid record and replaces a single field, so the
 * problem found can only come from that field. The last test loads the record untouched, which
 * shows that the base of the other cases raises no problem itself.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>settings.json: only https pages and a plain mail address reach the system's opener.</summary>
public class SettingsContentTests
{
    private const string Good = """
        {"asset": "settings", "KReceiverEmailAddress": "help@thornmere.org", "PrivacyLink": "https://thornmere.org/privacy",
         "TermsLink": "https://thornmere.org/terms", "StorePage": "https://thornmere.org/store/app?id=", "bundleVersionCode": "1", "sendInfo": true}
        """;

    /// <summary>
    /// Returns the problems of a load in which one field of the valid record is replaced; an empty
    /// field name leaves the record as it is. The record is wrapped in an array, the form in which
    /// the file lists its assets.
    /// </summary>
    private static List<ContentProblem> Read(string field, string value)
    {
        var settings = System.Text.Json.Nodes.JsonNode.Parse(Good)!.AsObject();
        if (field.Length > 0) settings[field] = value;
        var load = new ContentLoad(new MemoryContent(new Dictionary<string, string> { [SettingsReader.FileName] = "[" + settings.ToJsonString() + "]" }));
        SettingsReader.Read(load);
        load.Finish();
        return load.Problems;
    }

    /// <summary>
    /// The mail case with "?id=" has the ending a store page needs and fails on its scheme alone.
    /// An address carrying "?cc=" is refused because the feedback link appends its own "?subject="
    /// to it.
    /// </summary>
    [Theory]
    [InlineData("PrivacyLink", "http://thornmere.org/privacy", "not an absolute https address")]
    [InlineData("PrivacyLink", "javascript:alert(1)", "not an absolute https address")]
    [InlineData("TermsLink", "file:///etc/passwd", "not an absolute https address")]
    [InlineData("TermsLink", "/terms", "not an absolute https address")]
    [InlineData("StorePage", "https://thornmere.org/store/app", "?id= or &id=")]
    [InlineData("StorePage", "mailto:help@thornmere.org?id=", "not an absolute https address")]
    [InlineData("KReceiverEmailAddress", "help@thornmere.org?cc=someone@else.org", "not a plain mail address")]
    [InlineData("KReceiverEmailAddress", "help", "not a plain mail address")]
    [InlineData("KReceiverEmailAddress", "help@@thornmere.org", "not a plain mail address")]
    public void An_address_the_opener_must_not_take_is_named_with_its_field(string field, string value, string message)
    {
        // Exactly one problem is allowed, so a bad value must not set off a second complaint
        // elsewhere.
        var problem = Assert.Single(Read(field, value));

        Assert.Equal((SettingsReader.FileName, "settings", field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_form_of_the_addresses_passes()
    {
        Assert.Empty(Read("", ""));
    }
}
