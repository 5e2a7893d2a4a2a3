namespace Thornmere.Engine;

/// <summary>The calendar clock, supplied by the host.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
