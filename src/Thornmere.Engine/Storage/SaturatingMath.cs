namespace Thornmere.Engine;

/// <summary>
/// 64-bit arithmetic for amounts that stops at the limits instead of wrapping: a stock, a
/// balance or a production count that would pass long.MaxValue stays there rather than
/// turning into a large negative number.
/// </summary>
public static class SaturatingMath
{
    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow happened when both operands have the same sign and the sum has the other.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public static long Multiply(long a, long b)
    {
        var product = Math.BigMul(a, b, out var low);
        // The 128-bit result fits when the high half is only the low half's sign extension.
        if ((product == 0 && low >= 0) || (product == -1 && low < 0)) return low;
        return (a < 0) ^ (b < 0) ? long.MinValue : long.MaxValue;
    }

    /// <summary>
    /// <paramref name="percent"/> per cent of <paramref name="amount"/>, truncated as
    /// amount * percent / 100 would be, but exact where that product would not fit: a share
    /// of a huge speed is its share, not a share of the limit.
    /// </summary>
    public static long Percent(long amount, long percent) =>
        Add(Multiply(amount / 100, percent), Multiply(amount % 100, percent) / 100);
}
