using Thornmere.Engine;

namespace Thornmere.Desktop;

/// <summary>The computer's own calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
