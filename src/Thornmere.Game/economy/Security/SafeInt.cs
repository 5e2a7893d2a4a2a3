using System.Globalization;
using Thornmere.Engine;

namespace Vandrel.Security;

/// <summary>
/// An integer that never sits in memory in plain form: it keeps the number XORed with a
/// random mask, and the mask. Every conversion from an integer draws a fresh mask.
/// </summary>
public readonly struct SafeInt
{
    private const int MaskLow = -(1 << 29);
    private const int MaskHigh = (1 << 29) - 1;
    private const int HashConstant = 0x2C1B3C6D;

    /// <summary>The held number XOR <see cref="salt"/>.</summary>
    public readonly int value;

    /// <summary>The mask, drawn when the record was made.</summary>
    public readonly int salt;

    public SafeInt(int number)
    {
        salt = GameRandom.Range(MaskLow, MaskHigh);
        value = number ^ salt;
    }

    private int Number => value ^ salt;

    public static implicit operator SafeInt(int number) => new(number);

    public static implicit operator int(SafeInt safe) => safe.Number;

    /// <summary>True for a 32-bit integer or another record holding the same number.</summary>
    public override bool Equals(object? obj) => obj switch
    {
        int i => i == Number,
        SafeInt other => other.Number == Number,
        _ => false,
    };

    /// <summary>Depends on the held number only, never on the mask.</summary>
    public override int GetHashCode() => Number ^ HashConstant;

    public override string ToString() => Number.ToString(CultureInfo.InvariantCulture);
}
