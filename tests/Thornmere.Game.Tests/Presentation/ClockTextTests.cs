namespace Thornmere.Game.Tests.Presentation;

/// <summary>The timers' captions: minutes and seconds of two digits at least, each made once.</summary>
public sealed class ClockTextTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    [InlineData(86399, "1439:59")]
    public void A_span_reads_as_its_minutes_and_seconds(long seconds, string caption)
    {
        Assert.Equal(caption, ClockText.Of(seconds));
        Assert.Equal(caption, ClockText.Of(seconds));
    }

    /// <summary>A countdown shown again, or a craft of the same length, gets the caption made the first time: no new string.</summary>
    [Fact]
    public void A_caption_shown_again_is_the_one_made_before()
    {
        var first = Enumerable.Range(0, 120).Select(s => ClockText.Of(s)).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 0; s < 120; s++) Assert.Same(first[s], ClockText.Of(s));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
