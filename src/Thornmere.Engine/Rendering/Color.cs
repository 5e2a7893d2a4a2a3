/*
 * Stores a colour as four bytes and parses one from hex text, opaque unless alpha is given.
 */
namespace Thornmere.Engine;

/// <summary>An RGBA colour, one byte a channel.</summary>
public readonly record struct Color(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Red = new(230, 60, 50);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(byte alpha) => this with { a = alpha };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Parse(string hex)
    {
        // Strips every leading '#', so the mark is optional.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException("a colour is #RRGGBB or #RRGGBBAA: " + hex);
        // Reads two hex digits from index i: in "E63C32", At(2) takes "3C", giving 60.
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
    }
}
