using System.Globalization;

namespace Thornmere.Game;

/// <summary>A hero (manager) who multiplies a building's mining speed and capacity.</summary>
public sealed class HeroConfig : Definition
{
    public string Name = "";
    public string descr = "";

    /// <summary>Portrait sprite id, shown in the list and the upgrade panel.</summary>
    public string ico = "";

    /// <summary>Badge sprite id, floating over the hero's building.</summary>
    public string ico_square = "";

    /// <summary>Mining speed multiplier in percent (150 = x1.5).</summary>
    public int percentMS = 100;

    /// <summary>Capacity multiplier in percent.</summary>
    public int percentC = 100;

    public HeroType type;

    /// <summary>A multiplier in percent as the player reads it, after an "x": 150 gives "1.5" (one decimal, the player's culture).</summary>
    public static string Factor(int percent) => (percent / 100f).ToString("F1", CultureInfo.CurrentCulture);
}
