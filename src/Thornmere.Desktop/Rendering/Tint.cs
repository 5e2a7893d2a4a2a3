using Thornmere.Engine;
using RColor = Raylib_cs.Color;

namespace Thornmere.Desktop;

/// <summary>Colour arithmetic for drawing: the engine's colours with opacity applied, and the button state shades.</summary>
public static class Tint
{
    public static RColor Of(Color c, float alpha = 1f) =>
        new(c.r, c.g, c.b, (byte)Math.Clamp(MathF.Round(c.a * alpha), 0, 255));

    /// <summary>Moves a colour towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Lighten(Color c, float amount) =>
        new(Mix(c.r, 255, amount), Mix(c.g, 255, amount), Mix(c.b, 255, amount), c.a);

    /// <summary>Moves a colour towards black by <paramref name="amount"/> (0..1).</summary>
    public static Color Darken(Color c, float amount) =>
        new(Mix(c.r, 0, amount), Mix(c.g, 0, amount), Mix(c.b, 0, amount), c.a);

    /// <summary>The colour's grey of equal brightness, a little faded: a control that cannot be pressed.</summary>
    public static Color Disabled(Color c)
    {
        var grey = (byte)Math.Clamp(0.3f * c.r + 0.59f * c.g + 0.11f * c.b, 0, 255);
        var g = Mix(grey, 170, 0.35f);
        return new Color(g, g, g, (byte)(c.a * 0.85f));
    }

    /// <summary>How a button's or toggle's own picture is shaded: hover lightens, a press on it darkens, a disabled one is grey.</summary>
    public static Color ForButton(Color c, Selectable button)
    {
        if (!button.interactable) return Disabled(c);
        if (button.IsPressed && button.IsHovered) return Darken(c, 0.18f);
        if (button.IsHovered) return Lighten(c, 0.14f);
        return c;
    }

    private static byte Mix(byte from, byte to, float t) => (byte)Math.Clamp(MathF.Round(from + (to - from) * t), 0, 255);
}
