namespace Thornmere.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Theory]
    [InlineData(1.0 / 60, 3.0)]
    [InlineData(0.5, 3.0)]
    [InlineData(1.0, 3.0)]
    [InlineData(60.0, 600.0)]
    public void Frames_are_as_long_as_asked_however_long(double frameTime, double seconds)
    {
        using var host = new HeadlessHost(_ => null) { FrameTime = frameTime };
        host.RunSeconds(seconds);

        Assert.Equal(seconds, GameTime.realtimeSinceStartup, 1e-6);
        Assert.Equal(seconds, GameTime.time, 1e-6);
        Assert.Equal((float)frameTime, GameTime.unscaledDeltaTime);
    }

    [Fact]
    public void RunUntil_stops_as_soon_as_the_condition_holds_and_reports_a_timeout()
    {
        using var host = new HeadlessHost(_ => null);
        Assert.True(host.RunUntil(() => GameTime.frameCount == 10, 1));
        Assert.Equal(10, GameTime.frameCount);
        Assert.False(host.RunUntil(() => false, 0.5));
        Assert.Equal(40, GameTime.frameCount);
    }
}
