/*
 * Checks SafeInt, which keeps a number as a stored word XORed with a randomly drawn salt. The mask
 * comes from the host's random source, so tests that create a record from a number set up a host
 * first. MaskSource fixes the masks where the exact word matters, and one test uses the seeded
 * generator to look at their variety. Equality, hash and text must depend on the number alone,
 * whatever the mask.
 */
using System.Globalization;
using Thornmere.Engine;
using Vandrel.Security;

namespace Thornmere.Game.Tests.Economy.Security;

public class SafeIntTests
{
    /// <summary>Hands out masks from a fixed list and remembers the range asked for.</summary>
    private sealed class MaskSource(params int[] masks) : IRandomSource
    {
        /// <summary>
        /// Position in the list; it wraps round, so a short list serves any number of draws.
        /// </summary>
        private int _next;

        public (int Min, int Max) LastRange { get; private set; }

        public int Range(int min, int max)
        {
            LastRange = (min, max);
            return masks[_next++ % masks.Length];
        }

        public float Range(float min, float max) => min;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-5)]
    [InlineData(123456)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Records_of_one_number_under_different_masks_agree_on_everything_but_the_stored_word(int number)
    {
        using var host = new HeadlessHost(_ => null);
        // The first two are the lowest and highest masks that can be drawn. They differ, so the
        // two records below must hold different words.
        host.Context.Random = new MaskSource(-536870912, 536870910, 77);

        SafeInt a = number;
        var b = new SafeInt(number);

        Assert.NotEqual(a.value, b.value);
        Assert.Equal(number, (int)a);
        Assert.Equal(number, (int)b);
        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), a.ToString());
        Assert.Equal(a.ToString(), b.ToString());
        // Equal records need equal hashes, so the hash cannot be taken from the stored word.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.True(a.Equals((object)number));
        Assert.True(a.Equals(b));
        // For int.MaxValue the sum wraps to int.MinValue, which is still a different number.
        Assert.False(a.Equals((object)unchecked(number + 1)));
    }

    [Fact]
    public void Masks_are_drawn_from_minus_2_to_the_29_up_to_2_to_the_29_minus_1_excluded()
    {
        using var host = new HeadlessHost(_ => null);
        var source = new MaskSource(3);
        host.Context.Random = source;

        var safe = new SafeInt(10);

        // The upper bound is excluded, so the highest mask is 536870910.
        Assert.Equal((-536870912, 536870911), source.LastRange);
        Assert.Equal(3, safe.salt);
        // In bits 1010 ^ 0011 = 1001, so the stored word is 9.
        Assert.Equal(10 ^ 3, safe.value);
    }

    [Fact]
    public void Masks_from_the_engine_generator_vary_and_stay_in_range()
    {
        using var host = new HeadlessHost(_ => null, seed: 3);
        var masks = new HashSet<int>();
        for (var i = 0; i < 50; i++)
        {
            SafeInt s = 42;
            Assert.InRange(s.salt, -536870912, 536870910);
            Assert.Equal(42, (int)s);
            masks.Add(s.salt);
        }
        // Allows a few repeats among the 50 draws, but not a constant or slowly changing mask.
        Assert.True(masks.Count > 45);
    }

    [Fact]
    public void The_default_record_holds_zero()
    {
        // default runs no constructor and draws no mask, so this test needs no host.
        var zero = default(SafeInt);
        Assert.Equal(0, (int)zero);
        Assert.Equal("0", zero.ToString());
        Assert.True(zero.Equals((object)0));
    }

    [Fact]
    public void Other_kinds_of_argument_are_never_equal()
    {
        using var host = new HeadlessHost(_ => null);
        SafeInt five = 5;
        Assert.False(five.Equals(null));
        Assert.False(five.Equals("5"));
        // The type counts as well as the number: a long 5 is not equal, while a boxed int is.
        Assert.False(five.Equals(5L));
    }

    [Fact]
    public void Negative_numbers_print_with_a_plain_minus_in_any_culture()
    {
        using var host = new HeadlessHost(_ => null);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Swedish culture data can use the Unicode minus sign instead of the ASCII hyphen,
            // which would show up here if the text followed the culture.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            SafeInt s = -1234567;
            Assert.Equal("-1234567", s.ToString());
        }
        finally
        {
            // Restored even when the assertion fails, so that later tests on this thread do not
            // run under Swedish settings.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
