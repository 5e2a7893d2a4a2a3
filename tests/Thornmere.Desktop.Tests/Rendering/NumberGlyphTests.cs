using System.Globalization;
using System.Text;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests.Rendering;

public class NumberGlyphTests
{
    /// <summary>The glyphs the game draws with: the system's sans-serif fonts as loaded, or the built-in font where the system has none.</summary>
    private static GlyphSet Glyphs(string font)
    {
        var fontconfig = new FontLocator();
        var regular = fontconfig.Find("sans-serif");
        return font == "built-in" || regular == null
            ? FontSet.BuiltInGlyphs()
            : FontSet.Covered(fontconfig, FontSet.Codepoints(), regular, fontconfig.Find("sans-serif:bold"));
    }

    /// <summary>Numbers as the game shows them: short amounts ("12.2K"), factors, whole counts, negative and percent values.</summary>
    private static IEnumerable<string> Samples(CultureInfo culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            return
            [
                ShortAmount.Five(12_200), ShortAmount.ThreeTwoDecimals(1_234_567), 1.5f.ToString("F1", culture), 1234567L.ToString("N0", culture),
                (-42.5).ToString("N1", culture), 0.25.ToString("P1", culture), .. NumberSigns.Of(culture),
            ];
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("system")]
    [InlineData("built-in")]
    public void Every_culture_s_numbers_are_drawn_without_a_missing_glyph(string font)
    {
        var glyphs = Glyphs(font);
        var missing = new List<string>();
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        foreach (var sample in Samples(culture))
        foreach (var rune in glyphs.Drawable(sample).EnumerateRunes())
        {
            if (!glyphs.CanDraw(rune.Value)) missing.Add($"{culture.Name}: U+{rune.Value:X4} in \"{sample}\"");
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct().Take(40)));
    }

    [Theory]
    // A font that has the signs draws them as they are, and the text is not copied.
    [InlineData("arabic", "12\u066B2K", "12\u066B2K")]
    // One that lacks them gets the plain forms.
    [InlineData("latin", "12\u066B2K", "12.2K")]
    [InlineData("latin", "1\u066C234", "1,234")]
    [InlineData("latin", "1\u202F234,5", "1 234,5")]
    [InlineData("latin", "\u22125", "-5")]
    [InlineData("latin", "1\u2E41234", "1,234")]
    // Direction and joining marks have no look of their own and are left out.
    [InlineData("arabic", "\u061C-5", "-5")]
    [InlineData("latin", "\u200E-12\u200F", "-12")]
    // Line breaks stay for the painter; a letter with no plain form is left as it is.
    [InlineData("latin", "Speed\n1\u066B5", "Speed\n1.5")]
    [InlineData("latin", "\u0634", "\u0634")]
    public void Text_is_put_in_a_form_the_font_can_draw(string font, string text, string drawn)
    {
        var latin = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96));
        var glyphs = new GlyphSet(font == "arabic" ? latin.Concat([0x066B, 0x066C]) : latin, null);

        var result = glyphs.Drawable(text);

        Assert.Equal(drawn, result);
        if (text == drawn) Assert.Same(text, result);
    }

    [Theory]
    [InlineData("20-7e a0-17f 2030", new[] { 0x20, 0x41, 0x7E, 0xA0, 0x17F, 0x2030 }, new[] { 0x1F, 0x7F, 0x180, 0x2031 })]
    [InlineData("66b", new[] { 0x66B }, new[] { 0x66A, 0x66C })]
    public void Fontconfig_s_charset_lists_what_the_font_covers(string charset, int[] inside, int[] outside)
    {
        var parsed = FontCharset.Parse(charset)!;
        Assert.All(inside, c => Assert.True(parsed.Contains(c), $"U+{c:X4}"));
        Assert.All(outside, c => Assert.False(parsed.Contains(c), $"U+{c:X4}"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("zz")]
    [InlineData("7e-20")]
    public void A_charset_that_is_not_fontconfig_s_form_reads_as_unknown(string charset) => Assert.Null(FontCharset.Parse(charset));

    [Fact]
    public void The_font_atlas_is_loaded_with_every_culture_s_visible_number_signs()
    {
        var loaded = FontSet.Codepoints().ToHashSet();
        var signs = CultureInfo.GetCultures(CultureTypes.AllCultures).SelectMany(NumberSigns.Of).SelectMany(s => s.EnumerateRunes())
            .Where(r => Rune.GetUnicodeCategory(r) != UnicodeCategory.Format).Select(r => r.Value).ToHashSet();
        Assert.Contains(0x066B, signs);
        Assert.Subset(loaded, signs);
    }
}
