namespace Thornmere.Engine;

/// <summary>The keys the game listens to; <see cref="Question"/> is the key that types "?".</summary>
public enum Key { Escape, Enter, Space, Tab, F1, F11, F12, I, C, B, R, T, S, L, Question }
