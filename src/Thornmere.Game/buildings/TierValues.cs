using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// A tiered building's stored numbers, each an integer under its <see cref="BuildingKeys"/>
/// (made with its first product's name), declared once with what a building never saved starts
/// with: speed 1, room for 25, level 1, its definition's upgrade prices and an empty store.
/// </summary>
public sealed class TierValues(BuildingKeys keys, BuildingConfig config)
{
    public BuildingKeys Keys { get; } = keys;

    public StoredInt Tier { get; } = TierKeys.Tier(keys.Tag);
    public StoredInt MiningSpeed { get; } = new(keys.MiningSpeed, 1);
    public StoredInt MiningSpeedLevel { get; } = new(keys.MiningSpeedLevel, 1);
    public StoredInt ItemAmount { get; } = new(keys.ItemAmount);
    public StoredInt MaxItemAmount { get; } = new(keys.MaxItemAmount, 25);
    public StoredInt MaxItemAmountLevel { get; } = new(keys.MaxItemAmountLevel, 1);
    public StoredInt CapacityCost { get; } = new(keys.CapacityCost, config.u_capacity_cost);
    public StoredInt MiningSpeedCost { get; } = new(keys.MiningSpeedCost, config.u_mining_cost);
    public StoredInt Resource0Amount { get; } = new(keys.Resource0Amount);
    public StoredInt Resource1Amount { get; } = new(keys.Resource1Amount);
}
