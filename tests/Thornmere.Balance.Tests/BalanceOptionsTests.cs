/*
 * Feeds command lines to BalanceOptions.Parse and checks the record it returns or the error it
 * throws. Accepted lines are compared as whole option records or as the list of seeds to play.
 * Refused lines must throw an ArgumentException whose message opens with the option at fault.
 */
namespace Thornmere.Balance.Tests;

public sealed class BalanceOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = BalanceOptions.Parse(["--seed", "7", "--play", "30", "--leave", "8", "--hours", "12", "--frame", "0.25", "--out", "x", "--check", "--content", "c"]);
        Assert.Equal(new BalanceOptions { Seed = 7, PlayMinutes = 30, LeaveHours = 8, MaxHours = 12, FrameTime = 0.25, Out = "x", Check = true, Content = "c" }, o);
        // Sessions has no option of its own here; it reads true on a line that gives both --play
        // and --leave.
        Assert.True(o.Sessions);
    }

    /// <summary>
    /// The empty line splits into no arguments at all, so its case shows the default, seed 1. A
    /// range includes both ends, so 9-9 is one seed.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 1 })]
    [InlineData("--seed 5", new[] { 5 })]
    [InlineData("--seeds 1-4", new[] { 1, 2, 3, 4 })]
    [InlineData("--seeds 9-9", new[] { 9 })]
    public void The_seeds_played_are_the_one_seed_or_each_of_the_range(string args, int[] seeds) =>
        Assert.Equal(seeds, BalanceOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Seeds);

    [Theory]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed x", "--seed: not a whole number: x")]
    [InlineData("--hours 0", "--hours: not a positive number: 0")]
    [InlineData("--hours NaN", "--hours: not a positive number: NaN")]
    [InlineData("--play 30", "--play and --leave go together")]
    [InlineData("--leave 8", "--play and --leave go together")]
    [InlineData("--frame 2", "--frame: at most 1 second")]
    [InlineData("--fast", "unknown option: --fast")]
    [InlineData("--seeds 16-1", "--seeds: not a range of seeds from low to high, such as 1-16: 16-1")]
    [InlineData("--seeds 0-4", "--seeds: not a range")]
    [InlineData("--seeds 7", "--seeds: not a range")]
    [InlineData("--seeds 1-x", "--seeds: not a range")]
    [InlineData("--seeds -3-4", "--seeds: not a range")]
    [InlineData("--seed 3 --seeds 1-4", "--seed and --seeds do not go together")]
    [InlineData("--seeds 1-4 --save-out x.db", "--save-out and --seeds do not go together")]
    public void A_bad_argument_is_refused_naming_it(string args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => BalanceOptions.Parse(args.Split(' ')));
        // Only the start is compared, so most --seeds cases stop at "not a range" while 16-1
        // spells the message out.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }
}
