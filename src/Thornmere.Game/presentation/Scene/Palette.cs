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
    public static readonly Color SoftInk = new(118, 96, 76);
    public static readonly Color Button = new(96, 168, 84);
    public static readonly Color ButtonOutline = new(52, 108, 48);
    public static readonly Color ButtonText = new(255, 255, 255);
    public static readonly Color Secondary = new(214, 170, 96);
    public static readonly Color Bar = new(66, 52, 40, 220);
    public static readonly Color BarOutline = new(40, 30, 22);
    public static readonly Color Shadow = new(30, 20, 12, 90);
    public static readonly Color Danger = new(196, 72, 56);
    public static readonly Color TabIdle = new(190, 150, 104);
    public static readonly Color Slot = new(236, 222, 198);

    /// <summary>A price the player cannot pay: full red.</summary>
    public static readonly Color Shortfall = new(255, 0, 0);

    /// <summary>A price the player can pay, shown on a dark button.</summary>
    public static readonly Color Affordable = new(255, 255, 255);

    /// <summary>The floating +N of a building where a hero works.</summary>
    public static readonly Color Hero = new(72, 237, 219);
}
