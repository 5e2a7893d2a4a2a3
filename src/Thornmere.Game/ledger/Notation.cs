namespace Thornmere.Game;

/// <summary>How amounts are written for the player; the stored setting keeps the number.</summary>
public enum Notation
{
    /// <summary>The game's own short forms with K, M, B, T and A.</summary>
    Short = 0,

    /// <summary>1.23e15: one digit, two decimals, the power of ten.</summary>
    Scientific = 1,

    /// <summary>123.4e12: the power of ten a multiple of three, one decimal.</summary>
    Engineering = 2,

    /// <summary>1,234,567: every digit, grouped with the player's group sign.</summary>
    Full = 3,
}
