namespace Thornmere.Engine;

/// <summary>Messages for the player from the engine itself (a save moved aside, a failed write); the desktop host shows them as a banner.</summary>
public sealed class PlayerNotices
{
    private readonly List<string> _messages = new();

    public IReadOnlyList<string> Messages => _messages;

    /// <summary>Counts every message shown, so a host can tell a new one from an old one.</summary>
    public int Version { get; private set; }

    public void Show(string message)
    {
        if (_messages.Count > 0 && _messages[^1] == message) return;
        _messages.Add(message);
        Version++;
    }
}
