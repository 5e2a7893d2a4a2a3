using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The economy's part of the village: catalogue, inventory, shop, the top bar and the inventory panel.</summary>
public sealed partial class VillageScene
{
    public Items Catalogue { get; private set; } = null!;
    public InventoryInteract Inventory { get; private set; } = null!;

    /// <summary>The registry of every production building; the buildings add theirs to <see cref="IAP.Buildings"/>.</summary>
    public IAP Iap { get; private set; } = null!;

    partial void BuildEconomy()
    {
        Catalogue = Systems.AddChild("Items").AddComponent<Items>(c => c.allItems = new List<ItemConfig>(Content.Items));
        Inventory = Systems.AddChild("Inventory").AddComponent<InventoryInteract>(i => i.inventoryItems = new List<ItemConfig>(Content.Items));
        Iap = Systems.AddChild("IAP").AddComponent<IAP>();
    }
}
