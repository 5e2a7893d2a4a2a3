namespace Thornmere.Engine;

/// <summary>Yield this from a routine to resume after N seconds of game time (halted while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
