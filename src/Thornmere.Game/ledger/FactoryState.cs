namespace Thornmere.Game;

/// <summary>What a factory is doing: not bought yet, idle without a recipe, waiting for an input of its recipe, or crafting.</summary>
public enum FactoryState
{
    NotOwned,
    Idle,
    Waiting,
    Crafting,
}
