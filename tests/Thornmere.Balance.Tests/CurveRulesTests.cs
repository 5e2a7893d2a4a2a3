/*
 * Checks CurveRules.Curve, which takes the time of each level's claim and returns a list of
 * problems. Smooth gives a curve that breaks no rule, and Broken derives spoiled curves from it or
 * builds new ones. Claims turns minutes per level into the running times the rule expects.
 */
namespace Thornmere.Balance.Tests;

public sealed class CurveRulesTests
{
    /// <summary>Claim times from per-level minutes.</summary>
    private static double[] Claims(params double[] minutes)
    {
        var claims = new double[minutes.Length];
        var t = 0.0;
        // Each claim is the sum so far in seconds: levels of 2 and 2.6 minutes are claimed at 120
        // and 276.
        for (var i = 0; i < minutes.Length; i++) claims[i] = t += minutes[i] * 60;
        return claims;
    }

    /// <summary>Sixteen levels from 2 minutes, each 30 % longer than the one before: about 7.3 hours in all.</summary>
    private static double[] Smooth() => Enumerable.Range(0, 16).Select(i => 2 * Math.Pow(1.3, i)).ToArray();

    [Fact]
    public void A_smooth_rising_curve_of_six_to_eight_hours_keeps_every_rule() =>
        Assert.Equal([], CurveRules.Curve(Claims(Smooth())));

    public static TheoryData<string, double[], string> Broken()
    {
        var data = new TheoryData<string, double[], string>();
        var m = Smooth();
        data.Add("first level too quick", [0.5, .. m[1..]], "level 1 takes 0.5 min");
        data.Add("first level too slow", [5, .. m[1..]], "level 1 takes 5.0 min");
        // Cloned so that the shared curve stays smooth for the next case. Index 8 is level 9 in
        // the message.
        var jump = (double[])m.Clone();
        jump[8] = jump[7] * 2.2;
        data.Add("a level more than twice the one before", jump, "level 9 takes");
        var drop = (double[])m.Clone();
        drop[5] = drop[4] * 0.4;
        data.Add("a level less than half the one before", drop, "level 6 takes");
        data.Add("flat", Enumerable.Repeat(2.0, 16).ToArray(), "do not take longer");
        // Growth of 10 % adds up to about 1.2 hours, and 35 % below to about 11.5.
        data.Add("too short a game", Enumerable.Range(0, 16).Select(i => 2 * Math.Pow(1.1, i)).ToArray(), "hours of play, not 6 to 8");
        data.Add("too long a game", Enumerable.Range(0, 16).Select(i => 2 * Math.Pow(1.35, i)).ToArray(), "hours of play, not 6 to 8");
        return data;
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_rule_is_named(string what, double[] minutes, string expected)
    {
        var problems = CurveRules.Curve(Claims(minutes));
        // One curve can break several rules, such as the flat one of only 32 minutes, so the
        // expected problem need only be among them.
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), what + ": " + string.Join("; ", problems));
    }
}
