using System.Numerics;
using Thornmere.Engine;
using RColor = Raylib_cs.Color;

namespace Thornmere.Desktop;

/// <summary>
/// Lays a label's text into its rectangle: lines broken at its line breaks and, where a line is
/// wider than the rectangle, between words (a word wider than the rectangle shrinks the text to
/// fit); each line aligned left, centred or right; the block centred from top to bottom.
/// </summary>
public sealed class TextPainter(FontSet fonts)
{
    private const float LineHeight = 1.15f;

    private readonly List<string> _lines = new();

    public void Draw(string text, RectF rect, float size, bool bold, TextAlign align, RColor color)
    {
        var uncounted = default(DrawTally);
        Draw(text, rect, size, bold, align, color, ref uncounted);
    }

    /// <summary>Draws the text and adds its lines and letters to <paramref name="tally"/>.</summary>
    public void Draw(string text, RectF rect, float size, bool bold, TextAlign align, RColor color, ref DrawTally tally)
    {
        if (text.Length == 0 || size <= 0 || color.A == 0) return;
        Wrap(text, rect.Width, size, bold);
        // A word that cannot be broken (an amount like "24.0K/2.1K") is drawn smaller rather than past its rectangle.
        var widest = Widest(size, bold);
        if (rect.Width > 0 && widest > rect.Width)
        {
            size *= rect.Width / widest;
            Wrap(text, rect.Width, size, bold);
        }
        var lineHeight = size * LineHeight;
        var y = rect.Y + (rect.Height - lineHeight * _lines.Count) / 2 + (lineHeight - size) / 2;
        foreach (var line in _lines)
        {
            var width = fonts.Measure(line, size, bold).X;
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            fonts.Draw(line, new Vector2(x, y), size, bold, color);
            tally.TextLines++;
            tally.Letters += line.Length;
            y += lineHeight;
        }
    }

    private float Widest(float size, bool bold)
    {
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, fonts.Measure(line, size, bold).X);
        return widest;
    }

    /// <summary>Breaks the text into the lines it is drawn in; a single word wider than the rectangle keeps its own line.</summary>
    public IReadOnlyList<string> Wrap(string text, float width, float size, bool bold)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (width <= 0 || fonts.Measure(paragraph, size, bold).X <= width)
            {
                _lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && fonts.Measure(candidate, size, bold).X > width)
                {
                    _lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            _lines.Add(line);
        }
        return _lines;
    }
}
