namespace Thornmere.Game;

/// <summary>A building whose local store the map shows under it: whether it stands, and what the store holds of how much (hero included).</summary>
public interface IMapStore
{
    bool IsBuilt { get; }
    long StoreHeld { get; }
    long StoreCapacity { get; }
}
