/*
 * Checks that Randomize draws several times from the host's random source and returns the last
 * draw. UseCounting replaces that source with a CountingRandom, so it must run before the call
 * under test; the counts and last values are then read from it. The final test keeps the host's
 * own generator and checks only the bounds.
 */
using Thornmere.Engine;
using Vandrel.Addons;

namespace Thornmere.Game.Tests.Economy.Addons;

public sealed class RandomizeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every case, so a replaced source does not reach the next
    /// one.
    /// </summary>
    private readonly HeadlessHost _host = new(_ => null);

    public void Dispose() => _host.Dispose();

    private CountingRandom UseCounting(int? fixedInt = null)
    {
        var random = new CountingRandom { FixedInt = fixedInt };
        _host.Context.Random = random;
        return random;
    }

    /// <summary>
    /// There is one draw plus a + b more when that sum is positive: 0 and 10 give 11, 3 and -2 give
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 11)]
    [InlineData(-10, 3, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(5, -5, 1)]
    [InlineData(1, 2, 4)]
    [InlineData(3, -2, 2)]
    // The bound a + b wraps to a negative number: one draw.
    [InlineData(int.MaxValue, 1, 1)]
    public void Integer_range_returns_the_last_of_its_draws(int a, int b, int draws)
    {
        var random = UseCounting();
        var result = Randomize.Range(a, b);
        Assert.Equal(draws, random.IntDraws);
        Assert.Equal(0, random.FloatDraws);
        Assert.Equal(random.LastInt, result);
    }

    /// <summary>
    /// A fraction of the sum counts as a whole extra draw: 2.5 gives 1 + 3 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f, 4)]
    [InlineData(1f, 1f, 3)]
    [InlineData(0.25f, 0.25f, 2)]
    [InlineData(0f, 0f, 1)]
    [InlineData(-1f, 0.5f, 1)]
    public void Float_range_returns_the_last_of_its_draws(float a, float b, int draws)
    {
        var random = UseCounting();
        var result = Randomize.Range(a, b);
        Assert.Equal(draws, random.FloatDraws);
        Assert.Equal(0, random.IntDraws);
        Assert.Equal(random.LastFloat, result);
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    [InlineData(0, false)]
    [InlineData(99, true)]
    public void Boolean_is_decided_by_the_last_of_101_draws(int lastDraw, bool expected)
    {
        // Every draw returns the same number here, so the rows pin the threshold: 50 is false and
        // 51 true.
        var random = UseCounting(lastDraw);
        Assert.Equal(expected, Randomize.Boolean());
        Assert.Equal(101, random.IntDraws);
    }

    [Fact]
    public void Integer_range_stays_inside_its_bounds_with_the_engine_generator()
    {
        for (var i = 0; i < 200; i++)
            Assert.InRange(Randomize.Range(0, 10), 0, 9);
    }
}
