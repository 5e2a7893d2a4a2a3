using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The diamond chest: no wait, it opens only for crystals; its roll gives more and better prizes than the wooden chest's.</summary>
public sealed class DiamondChest : Component
{
    public int percentRes;
    public int percentBoost;
    public int percentManager;
    public int crystalCost;
    public List<ItemConfig> Materials = new();
    public List<IAPConfig> Boosts = new();
    public List<HeroConfig> Managers = new();
    public List<HeroConfig> managers = new();
    /// <summary>Bounds of a resource prize in whole minutes of the village's making of the good.</summary>
    public int MinResources;
    public int MaxResources;
    public int MinBoosts;
    public int MaxBoosts;
    public GameObject ChestPanel = null!;
    public GameObject CrystalsButton = null!;
    public Image reward = null!;
    public Text RewardTitle = null!;
    public Text RewardAmount = null!;
    public Text NewHeroText = null!;
    public Text crystalAmount = null!;
    public TutorialScript? TutorialScript;
    public HeroScript? HeroScript;

    protected override void Start()
    {
        managers = ChestPrize.HeroesToGive(Managers);
        if (managers.Count == 0) percentBoost += percentManager;
        crystalAmount.text = crystalCost.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Opens the chest for its price in crystals; does nothing when they are short.</summary>
    public void Crystals()
    {
        if (Wallet.instance.GetWallet(Wallet.WalletType.Crystals) < crystalCost) return;
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -crystalCost);
        Roll();
    }

    private void Roll()
    {
        Statistics.Count(LedgerKeys.ChestsOpened);
        var odds = new ChestPrize.Odds(percentRes, percentBoost, Materials, MinResources, MaxResources,
            Boosts, MinBoosts, MaxBoosts, managers, RewardKeys.DiamondChestHeroesGone);
        ChestPrize.Roll(odds, new ChestPrize.Labels(ChestPanel, reward, RewardTitle, RewardAmount, NewHeroText), TutorialScript);
    }
}
