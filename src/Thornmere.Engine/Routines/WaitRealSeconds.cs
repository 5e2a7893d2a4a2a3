namespace Thornmere.Engine;

/// <summary>Yield this from a routine to resume after N seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
