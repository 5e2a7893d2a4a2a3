namespace Thornmere.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key { Escape, Enter, Space, Tab, F1, F12 }
