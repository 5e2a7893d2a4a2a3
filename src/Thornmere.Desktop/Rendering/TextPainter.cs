using System.Numerics;
using Thornmere.Engine;
using RColor = Raylib_cs.Color;

namespace Thornmere.Desktop;

/// <summary>
/// Lays a label's text into its rectangle: lines broken at its line breaks and, where a line is
/// wider than the rectangle, between words (a word wider than the rectangle shrinks the text to
/// fit, and so do more lines than the rectangle is high); each line aligned left, centred or
/// right; the block centred from top to bottom. A label drawn again with the same text, weight
/// and rectangle for its text size reuses its laid-out lines (text widths grow in step with the
/// size, so a label that only grows or shrinks, as an animated one does, keeps its layout), and
/// a frame whose texts did not change lays out (and allocates) nothing; layouts not drawn for a
/// while are let go.
/// </summary>
public sealed class TextPainter(FontSet fonts)
{
    private const float LineHeight = 1.15f;

    /// <summary>Frames after which the layouts not drawn since are let go.</summary>
    private const int KeepFrames = 120;

    /// <summary>Layouts kept at most before the older ones are let go (for painters whose frames are not counted).</summary>
    private const int MaxLayouts = 4096;

    private readonly List<string> _lines = new();
    private Dictionary<LayoutKey, Layout> _current = new();
    private Dictionary<LayoutKey, Layout> _previous = new();
    private int _frames;

    private readonly record struct LayoutKey(string Text, float WidthPerSize, float HeightPerSize, bool Bold);

    /// <summary>The lines a text is drawn in, each with its width at size 1, and the share of the asked size it is drawn at.</summary>
    private sealed record Layout(string[] Lines, float[] UnitWidths, float Shrink);

    public void Draw(string text, RectF rect, float size, bool bold, TextAlign align, RColor color)
    {
        var uncounted = default(DrawTally);
        Draw(text, rect, size, bold, align, color, ref uncounted);
    }

    /// <summary>Draws the text and adds its lines and letters to <paramref name="tally"/>.</summary>
    public void Draw(string text, RectF rect, float size, bool bold, TextAlign align, RColor color, ref DrawTally tally)
    {
        if (text.Length == 0 || size <= 0 || color.A == 0) return;
        var layout = LayOut(text, rect.Width, rect.Height, size, bold);
        size *= layout.Shrink;
        var lineHeight = size * LineHeight;
        var y = rect.Y + (rect.Height - lineHeight * layout.Lines.Length) / 2 + (lineHeight - size) / 2;
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var line = layout.Lines[i];
            var width = layout.UnitWidths[i] * size;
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

    /// <summary>Once a frame, after its texts are drawn: now and then lets go of the layouts not drawn for a while.</summary>
    public void EndFrame()
    {
        if (++_frames < KeepFrames) return;
        Age();
    }

    private void Age()
    {
        _frames = 0;
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private Layout LayOut(string text, float width, float height, float size, bool bold)
    {
        var key = new LayoutKey(text, MathF.Max(0, width) / size, MathF.Max(0, height) / size, bold);
        if (_current.TryGetValue(key, out var layout)) return layout;
        if (!_previous.Remove(key, out layout))
        {
            var asked = size;
            Wrap(text, width, size, bold);
            // A word that cannot be broken (an amount like "24.0K/2.1K") is drawn smaller rather than past its rectangle.
            var widest = Widest(size, bold);
            if (width > 0 && widest > width)
            {
                size *= width / widest;
                Wrap(text, width, size, bold);
            }
            // Text broken onto more lines than its rectangle holds (an upgrade's "268.6K → 335.7K/sec"
            // over its price) is drawn smaller until its lines fit, down to half its size.
            var least = size / 2;
            while (height > 0 && _lines.Count > 1 && _lines.Count * size * LineHeight > height && size > least)
            {
                size *= 0.9f;
                Wrap(text, width, size, bold);
            }
            var lines = _lines.ToArray();
            var widths = new float[lines.Length];
            for (var i = 0; i < lines.Length; i++) widths[i] = fonts.Measure(lines[i], size, bold).X / size;
            layout = new Layout(lines, widths, size / asked);
        }
        if (_current.Count >= MaxLayouts) Age();
        _current[key] = layout;
        return layout;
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
