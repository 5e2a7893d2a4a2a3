using System.Numerics;

namespace Thornmere.Game;

/// <summary>
/// One factory of the village: its number (1, 2, 5 and 6 are refineries, 3, 4, 7 and 8
/// workstations), where it stands on the map and its price. Its asset name is the name of its
/// scene object, which makes its saved keys. A price of 0 means it stands from the start;
/// the others are sold in the order of the file.
/// </summary>
public sealed class FactoryConfig : Definition
{
    public int factorynum;
    public Vector2 position;
    public int cost;
}
