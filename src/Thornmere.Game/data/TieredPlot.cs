using System.Numerics;

namespace Thornmere.Game;

/// <summary>Where a tiered building stands on the map, in world units.</summary>
public sealed record TieredPlot(BuildingConfig building, Vector2 position);
