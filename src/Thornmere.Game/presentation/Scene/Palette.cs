using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The village's colours, in one place so every panel looks the same.</summary>
public static class Palette
{
    public static readonly Color Dim = new(20, 24, 30, 150);

    /// <summary>The open sea around the island, the colour the map's own sea fades into at its edge.</summary>
    public static readonly Color OpenSea = new(52, 114, 162);
    public static readonly Color Card = new(250, 242, 226);
    public static readonly Color CardOutline = new(120, 86, 56);
    public static readonly Color TitleBar = new(150, 96, 60);
    public static readonly Color TitleText = new(255, 248, 236);
    public static readonly Color Ink = new(62, 44, 30);
    public static readonly Color SoftInk = new(108, 86, 68);

    /// <summary>The green of a button that does something; deep enough for white text to read on it.</summary>
    public static readonly Color Button = new(58, 128, 52);
    public static readonly Color ButtonOutline = new(34, 84, 30);
    public static readonly Color ButtonText = new(255, 255, 255);
    public static readonly Color Secondary = new(214, 170, 96);
    public static readonly Color Bar = new(66, 52, 40, 220);
    public static readonly Color BarOutline = new(40, 30, 22);
    public static readonly Color Shadow = new(30, 20, 12, 90);
    public static readonly Color Danger = new(172, 50, 38);
    public static readonly Color TabIdle = new(190, 150, 104);

    /// <summary>The tab or choice on show: filled like a button, with a light outline, everywhere a tab is.</summary>
    public static readonly Color TabSelected = Button;
    public static readonly Color TabSelectedOutline = new(255, 236, 170);
    public static readonly Color Slot = new(236, 222, 198);

    /// <summary>A price the player cannot pay: full red, always on a <see cref="PricePlate"/> and beside a lock.</summary>
    public static readonly Color Shortfall = new(255, 0, 0);

    /// <summary>A price the player can pay.</summary>
    public static readonly Color Affordable = new(255, 255, 255);

    /// <summary>The near-black plate under every price: both white and full red read on it at better than 4.5 : 1.</summary>
    public static readonly Color PricePlate = new(24, 18, 14);

    /// <summary>The plate under a tooltip or a help line.</summary>
    public static readonly Color Tip = new(44, 34, 26, 240);

    /// <summary>The bar under a building while its store fills, and once it is full (then with the word "Full" on it).</summary>
    public static readonly Color StoreFilling = new(96, 184, 84);
    public static readonly Color StoreFull = new(240, 170, 40);

    /// <summary>The floating +N of a building where a hero works.</summary>
    public static readonly Color Hero = new(72, 237, 219);

    /// <summary>Every text colour the interface sets, with the plate it stands on (the top bar's and the tooltip's plates as if opaque).</summary>
    public static readonly (string where, Color text, Color plate)[] TextOnPlate =
    [
        ("ink on a card", Ink, Card),
        ("soft ink on a card", SoftInk, Card),
        ("ink on a slot", Ink, Slot),
        ("soft ink on a slot", SoftInk, Slot),
        ("title on the title bar", TitleText, TitleBar),
        ("counter on the bar", TitleText, Bar with { a = 255 }),
        ("button label", TextOn(Button), Button),
        ("secondary button label", TextOn(Secondary), Secondary),
        ("danger button label", TextOn(Danger), Danger),
        ("a shortfall said on a card", Danger, Card),
        ("idle tab", TextOn(TabIdle), TabIdle),
        ("selected tab", TextOn(TabSelected), TabSelected),
        ("price that can be paid", Affordable, PricePlate),
        ("price that cannot be paid", Shortfall, PricePlate),
        ("hero bonus on a price plate", Hero, PricePlate),
        ("tooltip", TitleText, Tip with { a = 255 }),
        ("a full store's word on its bar", Ink, StoreFull),
    ];

    /// <summary>The label colour for text on <paramref name="plate"/>: white or ink, whichever stands out more.</summary>
    public static Color TextOn(Color plate) =>
        Contrast(ButtonText, plate) >= Contrast(Ink, plate) ? ButtonText : Ink;

    /// <summary>The contrast ratio of two opaque colours, from 1 (the same) to 21 (black on white), by their relative luminance.</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
