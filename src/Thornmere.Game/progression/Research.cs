using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// One research card: its title, description and price in two items, held against the stock.
/// Pressed with the price held, it takes the price and completes the project for good: it
/// unlocks a control or the new land, raises every built building's speed or storage, or
/// makes its two items sell for more. A done card shows a check mark and cannot be pressed.
/// </summary>
public sealed class Research : Component
{
    public Text title = null!;
    public Text description = null!;
    public Text res0_amount = null!;
    public Text res1_amount = null!;
    public Image res0_ico = null!;
    public Image res1_ico = null!;
    public Image main_ico = null!;
    public List<N_BuildingScript> buildings = new();
    public GameObject? UI_element_to_unlock;
    public GameObject? region;
    public Template Sparks = null!;
    public ResearchConfig ResearchConfig = null!;

    private string Key => ResearchKeys.Done(ResearchConfig.assetName);

    protected override void Start() => Unlock();

    /// <summary>Applies the done state to the card and to what it unlocks, and fills the card's texts.</summary>
    public void Unlock()
    {
        var done = SaveStore.HasKey(Key);
        if (done && ResearchConfig.ResearchType == ResearchType.UI_unlock) Open(sparks: false);
        if (done) ShowDone();
        buildings = IAP.instance.Buildings;
        title.text = ResearchConfig.Title;
        description.text = ResearchConfig.Description;
        res0_ico.sprite = ResearchConfig.resources[0].ico;
        res1_ico.sprite = ResearchConfig.resources[1].ico;
    }

    /// <summary>A short price's red, light enough to read on the card's dark price plate (better than 4.5 : 1).</summary>
    public static readonly Color ShortPrice = new(255, 176, 166);

    /// <summary>Each price as held / price, white when held and a light red when short.</summary>
    public void AmountTexts()
    {
        Price(res0_amount, ResearchConfig.resources[0], ResearchConfig.res0_amount);
        Price(res1_amount, ResearchConfig.resources[1], ResearchConfig.res1_amount);
    }

    private static void Price(Text label, ItemConfig item, int price)
    {
        var held = InventoryInteract.instance.GetItemAmount(item.Name);
        label.text = Amount(held) + "/" + Amount(price);
        label.color = held >= price ? Color.White : ShortPrice;
    }

    /// <summary>What the project still lacks ("Needs 590 more Planks"), or null when both prices are held.</summary>
    public string? Lacking() =>
        Refusals.ShortOf(ResearchConfig.resources[0], ResearchConfig.res0_amount) ?? Refusals.ShortOf(ResearchConfig.resources[1], ResearchConfig.res1_amount);

    /// <summary>
    /// The card's "Research" button (and the card itself): a project the player cannot pay for
    /// is refused as a building is, with what it lacks; one they can is asked about before its
    /// goods are taken, then bought.
    /// </summary>
    public void Press(GameObject pressed)
    {
        if (SaveStore.HasKey(Key)) return;
        if (Lacking() is { } why)
        {
            Refusals.Tell(pressed, why);
            return;
        }
        var c = ResearchConfig;
        SpendQuestion.Ask("research", true,
            "Research " + c.Title + " for " + Amount(c.res0_amount) + " " + c.resources[0].Name + " and " + Amount(c.res1_amount) + " " + c.resources[1].Name + "?",
            c.Description + "\nThe goods are used up.", Res);
    }

    /// <summary>The card's button: buys the project when both prices are held.</summary>
    public void Res()
    {
        var c = ResearchConfig;
        var inventory = InventoryInteract.instance;
        var item0 = c.resources[0].Name;
        var item1 = c.resources[1].Name;
        if (!SaveStore.HasKey(Key) && inventory.GetItemAmount(item0) >= c.res0_amount && inventory.GetItemAmount(item1) >= c.res1_amount)
        {
            inventory.AddItem(item0, -c.res0_amount);
            inventory.AddItem(item1, -c.res1_amount);
            switch (c.ResearchType)
            {
                case ResearchType.UI_unlock:
                    Open(sparks: true);
                    break;
                case ResearchType.Boost_Mining:
                    foreach (var b in buildings.Where(Built))
                        b.Upgrade("MiningSpeed_Boost", b.miningSpeed * c.percent / 100);
                    break;
                case ResearchType.Boost_BuildingCapacity:
                    foreach (var b in buildings.Where(Built))
                        b.Upgrade("Capacity_Boost", b.maxItemAmount * c.percent / 100);
                    break;
                case ResearchType.Cost_Resource:
                    foreach (var item in c.resources)
                        EconomyKeys.AdditionalCost(item.Name).Set((int)Math.Max(1L, (long)item.costs * c.percent / 100));
                    break;
            }
            SaveStore.SetInt(Key, 1);
            Statistics.Count(LedgerKeys.ResearchDone);
            ResearchManager.instance.UpdateTexts();
        }
        if (SaveStore.HasKey(Key)) ShowDone();
    }

    private static bool Built(N_BuildingScript b) => SaveStore.HasKey(BuildingKeys.Built(b.buildingConfig.tag));

    /// <summary>Opens the unlocked element: makes it pressable and lifts its lock, or, with no lock, hides it (a cover) and shows the region.</summary>
    private void Open(bool sparks)
    {
        if (UI_element_to_unlock is not { } element) return;
        if (element.GetComponent<Button>() is { } button) button.interactable = true;
        if (element.FindPath("Locked") is { } locked) locked.SetActive(false);
        else
        {
            element.SetActive(false);
            region?.SetActive(true);
        }
        if (!sparks) return;
        var effect = Sparks.Instantiate(element.activeInHierarchy ? element : element.Parent!);
        var particles = effect.GetComponent<ParticleEffect>()!;
        gameObject.Scene.Destroy(effect, particles.duration + particles.startLifetimeMultiplier);
    }

    private void ShowDone()
    {
        var button = GetComponent<Button>();
        if (button != null) button.interactable = false;
        gameObject.FindPath("Panel")?.SetActive(false);
        gameObject.FindPath("Research")?.SetActive(false);
        main_ico.sprite = ResearchManager.instance.galochka;
    }

    public static string Amount(double value) => ShortAmount.Three(value);
}
