/*
 * Drives Timer with frames of chosen length and checks its value and its end flag. The host
 * advances game time and the timer reads it only in update(), so Frame has to do both, in that
 * order. A Secondomer counts up from 0 to its target and a Timer_Lower counts down from its target
 * to below 0. In these tests isActive means that the timer has ended, not that it is running.
 */
using Thornmere.Engine;
using Vandrel.Addons;

namespace Thornmere.Game.Tests.Economy.Addons;

public sealed class TimerTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => null);

    public void Dispose() => _host.Dispose();

    /// <summary>Runs one frame of the given length, then lets the timer see it, as its owner would.</summary>
    private void Frame(Timer timer, double frameTime)
    {
        _host.FrameTime = frameTime;
        // The frame time must be set before the step that uses it, and update() must follow the
        // step or it would see the previous frame.
        _host.Step();
        timer.update();
    }

    [Theory]
    // A stopwatch ends on the frame that reaches or passes its target and then stays put.
    [InlineData(TimerType.Secondomer, 2f, new[] { 0.5, 0.5, 0.5, 0.5, 0.5 }, new[] { false, false, false, true, true }, 2f)]
    [InlineData(TimerType.Secondomer, 2f, new[] { 0.5, 0.5, 0.5, 0.6, 0.5 }, new[] { false, false, false, true, true }, 2.1f)]
    // A stopwatch whose target is 0 or less never moves.
    [InlineData(TimerType.Secondomer, 0f, new[] { 1.0, 1.0 }, new[] { false, false }, 0f)]
    [InlineData(TimerType.Secondomer, -1f, new[] { 1.0 }, new[] { false }, 0f)]
    // A countdown ends once it has gone below zero and then stays put.
    [InlineData(TimerType.Timer_Lower, 1f, new[] { 0.4, 0.4, 0.4, 0.4 }, new[] { false, false, true, true }, -0.2f)]
    // Landing exactly on zero stops the countdown without ending it.
    [InlineData(TimerType.Timer_Lower, 1f, new[] { 0.5, 0.5, 0.5 }, new[] { false, false, false }, 0f)]
    [InlineData(TimerType.Timer_Lower, 0f, new[] { 1.0 }, new[] { false }, 0f)]
    public void Frame_times_drive_the_value_and_the_end(TimerType type, float target, double[] frames, bool[] activeAfter, float finalValue)
    {
        var timer = new Timer(type, target);
        // Starting sets a stopwatch to 0 and a countdown to its target. A countdown from 1 in
        // frames of 0.4 then goes 0.6, 0.2, -0.2; it ends on the third frame, and the fourth no
        // longer moves it.
        timer.StartMotion();
        for (var i = 0; i < frames.Length; i++)
        {
            Frame(timer, frames[i]);
            Assert.Equal(activeAfter[i], timer.isActive);
        }
        Assert.Equal(finalValue, timer.GetTimerValue(), 1e-5f);
    }

    [Theory]
    [InlineData(TimerType.Secondomer, 0f)]
    [InlineData(TimerType.Timer_Lower, 10f)]
    public void Starting_sets_the_start_value_and_the_default_target_is_ten(TimerType type, float startValue)
    {
        var timer = new Timer(type);
        Assert.Equal(type, timer.GetTimerType());
        timer.StartMotion();
        Assert.Equal(startValue, timer.GetTimerValue());
        // With the default of ten, 9.9 seconds leave both types short of the end; the next 0.2
        // brings the stopwatch to 10.1 and the countdown to -0.1.
        Frame(timer, 9.9);
        Assert.False(timer.isActive);
        Frame(timer, 0.2);
        Assert.True(timer.isActive);
    }

    [Theory]
    [InlineData(TimerType.Secondomer)]
    [InlineData(TimerType.Timer_Lower)]
    public void A_timer_not_started_or_stopped_does_not_move(TimerType type)
    {
        var timer = new Timer(type, 1);
        Frame(timer, 0.5);
        // Before its first start even a countdown reads 0, not its target.
        Assert.Equal(0f, timer.GetTimerValue());

        timer.StartMotion();
        Frame(timer, 2);
        Assert.True(timer.isActive);
        // Stopping clears the end flag and sets the value back to 0, for a countdown too.
        timer.StopMotion();
        Assert.False(timer.isActive);
        Assert.Equal(0f, timer.GetTimerValue());
        Frame(timer, 0.5);
        Assert.Equal(0f, timer.GetTimerValue());
        Assert.False(timer.isActive);
    }

    [Fact]
    public void Game_time_at_scale_zero_holds_the_timer()
    {
        var timer = new Timer(TimerType.Secondomer, 1);
        timer.StartMotion();
        // The timer follows scaled game time. At scale 0 frames add nothing but the timer stays
        // started, so at scale 2 a frame of 0.25 adds 0.5.
        GameTime.timeScale = 0;
        Frame(timer, 0.5);
        Frame(timer, 0.5);
        Assert.Equal(0f, timer.GetTimerValue());
        GameTime.timeScale = 2;
        Frame(timer, 0.25);
        Assert.Equal(0.5f, timer.GetTimerValue(), 1e-6f);
    }

    [Theory]
    [InlineData(TimerType.Secondomer, 0.5, 0f)]
    [InlineData(TimerType.Timer_Lower, 0.5, 1f)]
    public void Starting_or_restarting_an_ended_timer_keeps_it_ended_until_the_next_update(TimerType type, double nextFrame, float resetValue)
    {
        // StartMotion and Restart must behave alike on an ended timer, so each gets a fresh one.
        foreach (var restart in new Action<Timer>[] { t => t.StartMotion(), t => t.Restart() })
        {
            var timer = new Timer(type, 1);
            timer.StartMotion();
            Frame(timer, 1.5);
            Assert.True(timer.isActive);

            restart(timer);
            // The value is reset at once, but the end flag stays set until update() runs. A caller
            // that checks it in between still sees an ended timer.
            Assert.True(timer.isActive);
            Assert.Equal(resetValue, timer.GetTimerValue());

            Frame(timer, nextFrame);
            Assert.False(timer.isActive);
            // Both types meet at 0.5: the stopwatch as 0 + 0.5, the countdown as 1 - 0.5.
            Assert.Equal(0.5f, timer.GetTimerValue(), 1e-6f);
        }
    }

    [Fact]
    public void Restart_does_not_start_an_idle_timer()
    {
        var timer = new Timer(TimerType.Timer_Lower, 3);
        // Restart only resets the value to the target. Without StartMotion the frame below must
        // not move it.
        timer.Restart();
        Assert.Equal(3f, timer.GetTimerValue());
        Frame(timer, 1);
        Assert.Equal(3f, timer.GetTimerValue());
    }
}
