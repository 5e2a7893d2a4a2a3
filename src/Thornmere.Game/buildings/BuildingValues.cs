using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// A production building's stored numbers, each as decimal text under its <see cref="BuildingKeys"/>,
/// declared once with what a building never saved starts with: its definition's speed,
/// storage and upgrade prices at level 1, an empty store, or, while the guided tour has not
/// been finished, the tour's first logs.
/// </summary>
public sealed class BuildingValues(BuildingKeys keys, N_BuildingConfig config)
{
    public BuildingKeys Keys { get; } = keys;

    public StoredLong MiningSpeed { get; } = new(keys.MiningSpeed, config.initial_miningSpeed);
    public StoredLong MiningSpeedLevel { get; } = new(keys.MiningSpeedLevel, 1);
    public StoredLong MaxItemAmount { get; } = new(keys.MaxItemAmount, config.initial_maxItemAmount);
    public StoredLong MaxItemAmountLevel { get; } = new(keys.MaxItemAmountLevel, 1);
    public StoredLong MiningSpeedCost { get; } = new(keys.MiningSpeedCost, config.upgrade_cost_miningSpeed);
    public StoredLong CapacityCost { get; } = new(keys.CapacityCost, config.upgrade_cost_maxItemAmount);
    public StoredLong Resource0Amount { get; } = new(keys.Resource0Amount);
    public StoredLong Resource1Amount { get; } = new(keys.Resource1Amount);
    public StoredLong ItemAmount { get; } = new(keys.ItemAmount);

    /// <summary>The same held amount read while the guided tour is not finished: the first building starts with logs to sell.</summary>
    public StoredLong ItemAmountInTour { get; } = new(keys.ItemAmount, N_BuildingScript.TutorialStartAmount);
}
