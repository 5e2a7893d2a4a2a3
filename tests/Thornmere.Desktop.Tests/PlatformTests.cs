/*
 * Calls three pieces of the desktop program directly in the test process and compares their
 * results with fixed values, so no game is started. The tests are independent of each other; the
 * analytics one changes the current culture while it runs and puts it back.
 */
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace Thornmere.Desktop.Tests;

/// <summary>The desktop's platform pieces that need no window: analytics lines, the language name, sprite fitting.</summary>
public sealed class PlatformTests
{
    [Fact]
    public void An_analytics_line_is_one_json_object_with_numbers_kept_as_numbers_in_any_culture()
    {
        // German writes 12.5 as "12,5", which would break the JSON number if the line were
        // formatted with the current culture. The finally block restores the culture even when an
        // assertion throws, so later code on this thread is unaffected.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // The quote and the line break in the note must both be escaped, or the line would not
            // parse or would become two.
            var values = new Dictionary<string, object> { ["current stage"] = 3, ["elapsed time"] = 12.5f, ["note"] = "a \"quoted\"\nline" };
            var line = FileAnalytics.ToJsonLine(new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc), "TutorialStage", values);

            Assert.DoesNotContain('\n', line);
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.Equal("TutorialStage", root.GetProperty("event").GetString());
            Assert.Equal(new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc), root.GetProperty("time").GetDateTime().ToUniversalTime());
            var read = root.GetProperty("values");
            Assert.Equal(3, read.GetProperty("current stage").GetInt32());
            Assert.Equal(12.5, read.GetProperty("elapsed time").GetDouble());
            Assert.Equal("a \"quoted\"\nline", read.GetProperty("note").GetString());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("de-AT", "German")]
    [InlineData("en-US", "English")]
    [InlineData("fr", "French")]
    [InlineData("", "English")]
    public void The_system_language_is_the_language_without_its_country(string culture, string language) =>
        Assert.Equal(language, DesktopAppInfo.Language(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// With 300 x 100 and aspect 1.5 the height limits: width 100 * 1.5 = 150, x = (300 - 150) / 2
    /// = 75. With 120 x 120 the width limits: height 120 / 1.5 = 80, y = 20.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 1f, 50, 0, 100, 100)]
    [InlineData(100, 200, 1f, 0, 50, 100, 100)]
    [InlineData(300, 100, 1.5f, 75, 0, 150, 100)]
    [InlineData(120, 120, 1.5f, 0, 20, 120, 80)]
    public void A_sprite_keeping_its_proportions_is_centred_in_its_rectangle(float w, float h, float aspect, float x, float y, float fw, float fh)
    {
        var fit = SpritePainter.Fit(new Rectangle(0, 0, w, h), aspect);
        Assert.Equal((x, y, fw, fh), (fit.X, fit.Y, fit.Width, fit.Height));
    }
}
