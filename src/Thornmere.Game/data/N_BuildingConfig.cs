namespace Thornmere.Game;

/// <summary>A production building: what it makes, what it costs, how it starts and how its upgrades are priced.</summary>
public sealed class N_BuildingConfig : Definition
{
    public string Name = "";
    public string tag = "";
    public string building_sprite = "";
    public ItemConfig production_resource0 = null!;
    public ItemConfig? production_resource1;

    /// <summary>Share of each step's output that goes to the first product, in percent (two-product buildings).</summary>
    public int percent0 = 100;

    public string place_for_building = "plot/empty";
    public ItemConfig? cost_resource0;
    public ItemConfig? cost_resource1;
    public int cost_resource0_amount;
    public int cost_resource1_amount;
    public long cost_money;

    /// <summary>Percent applied to an upgrade's price after each purchase.</summary>
    public int upgrade_cost_increase = 150;

    public int initial_miningSpeed = 1;
    public int initial_maxItemAmount = 100;
    public long upgrade_cost_miningSpeed;
    public long upgrade_cost_maxItemAmount;
}
