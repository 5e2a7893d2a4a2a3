using Thornmere.Engine;

namespace Vandrel.Addons;

/// <summary>
/// A frame-driven clock: a stopwatch that counts up to its target, or a countdown from its
/// start value. The owner calls <see cref="update"/> once a frame; the clock advances by the
/// scaled frame time, so it halts while the game's time scale is 0. <see cref="isActive"/>
/// tells that the end has been reached.
/// </summary>
public sealed class Timer
{
    private const float DefaultValue = 10f;

    private bool _isStarted;
    private float _timer;
    private readonly float _initializedValue;
    private readonly TimerType _type;

    public Timer(TimerType type) : this(type, DefaultValue) { }

    public Timer(TimerType type, float value)
    {
        _type = type;
        _initializedValue = value;
    }

    /// <summary>True once a count-up has reached its target or a count-down has gone below zero.</summary>
    public bool isActive { get; private set; }

    public void StartMotion()
    {
        _isStarted = true;
        ResetValue();
    }

    /// <summary>Starts a count-up with <paramref name="elapsed"/> seconds already done; one done by then has ended at once.</summary>
    public void StartMotion(float elapsed)
    {
        StartMotion();
        if (_type != TimerType.Secondomer || !(elapsed > 0)) return;
        _timer = Math.Min(elapsed, _initializedValue);
        isActive = _timer >= _initializedValue;
    }

    public void StopMotion()
    {
        _timer = 0;
        isActive = false;
        _isStarted = false;
    }

    /// <summary>Puts the value back to its start without touching the running or ended state.</summary>
    public void Restart() => ResetValue();

    /// <summary>Advances the clock by one frame.</summary>
    public void update()
    {
        if (!_isStarted) return;
        var frameTime = GameTime.deltaTime;
        if (_type == TimerType.Timer_Lower)
        {
            if (_timer <= 0) return;
            _timer -= frameTime;
            isActive = _timer < 0;
            return;
        }
        if (_timer >= _initializedValue) return;
        _timer += frameTime;
        isActive = _timer >= _initializedValue;
    }

    public TimerType GetTimerType() => _type;

    /// <summary>The elapsed seconds of a count-up, or the seconds left of a count-down.</summary>
    public float GetTimerValue() => _timer;

    private void ResetValue() => _timer = _type == TimerType.Secondomer ? 0 : _initializedValue;
}
