using System.Numerics;

namespace Thornmere.Game;

/// <summary>Where a production building stands on the village map, in world units (y down, the map centred on 0,0).</summary>
public sealed record BuildingPlot(N_BuildingConfig building, Vector2 position);
