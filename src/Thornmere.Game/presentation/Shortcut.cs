using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>A key that presses a control as a click would, and what it does in the list of keys.</summary>
public readonly record struct Shortcut(Key key, string what);
