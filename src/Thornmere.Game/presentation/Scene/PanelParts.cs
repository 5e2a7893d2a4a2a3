using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The parts of a full-screen panel: its root (the panel switch's object, named by its key), its card's body, and its title.</summary>
public readonly record struct PanelParts(GameObject Root, GameObject Body, Text Title);
