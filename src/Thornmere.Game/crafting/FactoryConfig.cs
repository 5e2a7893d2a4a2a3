using System.Numerics;

namespace Thornmere.Game;

/// <summary>
/// One factory of the village: its number (its slot, 1 to 8), its kind, where it stands on the
/// map and its price. Its asset name is the name of its scene object, which makes its saved
/// keys. A price of 0 means it stands from the start; the others are sold in the order of the file.
/// </summary>
public sealed class FactoryConfig : Definition
{
    public int factorynum;
    public FactoryKind kind;
    public Vector2 position;
    public int cost;
}
