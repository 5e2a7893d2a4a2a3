using System.Globalization;
using System.Text;

namespace Thornmere.Desktop;

/// <summary>
/// The characters a loaded font can draw: those loaded into its atlas that the font file has
/// outlines for. Text is put into a drawable form before it is measured and drawn: direction
/// and joining marks (which have no look of their own) are dropped, and a sign the font lacks
/// is written in a plain form it has (an Arabic decimal sign as a point, a narrow space as a
/// space), so no number ever shows a missing-glyph box.
/// </summary>
public sealed class GlyphSet
{
    private static readonly Dictionary<int, string> PlainForms = new()
    {
        [0x066B] = ".", // Arabic decimal separator
        [0x066C] = ",", // Arabic thousands separator
        [0x066A] = "%", // Arabic percent sign
        [0x2E41] = ",", // reversed comma
        [0x2019] = "'",
        [0x2212] = "-",
        [0x00A0] = " ",
        [0x202F] = " ",
        [0x2009] = " ",
    };

    private readonly HashSet<int> _drawable;

    /// <param name="loaded">The codepoints loaded into the atlas.</param>
    /// <param name="inFont">Whether the font file has an outline for a codepoint; null when that is not known (all are taken as there).</param>
    public GlyphSet(IEnumerable<int> loaded, Func<int, bool>? inFont)
    {
        _drawable = loaded.Where(c => inFont?.Invoke(c) ?? true).ToHashSet();
    }

    public bool CanDraw(int codepoint) => _drawable.Contains(codepoint);

    /// <summary>The text as it can be drawn; the same string when nothing in it needs changing.</summary>
    public string Drawable(string text)
    {
        var changes = false;
        foreach (var r in text.EnumerateRunes())
        {
            if (Replacement(r) == null) continue;
            changes = true;
            break;
        }
        if (!changes) return text;

        var sb = new StringBuilder(text.Length);
        foreach (var r in text.EnumerateRunes()) sb.Append(Replacement(r) ?? r.ToString());
        return sb.ToString();
    }

    /// <summary>What stands for a character in the drawn text, or null when it stays: nothing for a mark without a look, a plain form for a sign the font lacks.</summary>
    private string? Replacement(Rune r)
    {
        if (r.Value == '\n' || CanDraw(r.Value)) return null;
        if (Rune.GetUnicodeCategory(r) == UnicodeCategory.Format) return "";
        return PlainForms.TryGetValue(r.Value, out var plain) && plain.EnumerateRunes().All(CanDrawRune) ? plain : null;
    }

    private bool CanDrawRune(Rune r) => CanDraw(r.Value);
}
