namespace Thornmere.Engine;

/// <summary>A content file that is there but is not read: a link that leads nowhere or out of the folder, a folder, a device, too large, not UTF-8.</summary>
public sealed class ContentRefusedException(string message) : IOException(message);
