using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The diamond chest: no wait, it opens only for crystals; its roll gives more and better prizes than the wooden chest's.</summary>
public sealed class DiamondChest : Component
{
    /// <summary>What the chest costs and gives.</summary>
    public ChestConfig Chest = null!;

    /// <summary>The heroes of the chest's list still to give.</summary>
    public List<HeroConfig> managers = new();
    /// <summary>The prize panel this chest shows its prizes in.</summary>
    public ChestPrize.Labels Prize;
    public GameObject CrystalsButton = null!;
    public Text crystalAmount = null!;
    public TutorialScript? TutorialScript;
    public HeroScript? HeroScript;

    protected override void Start()
    {
        managers = ChestPrize.HeroesToGive(Chest.managers);
        if (managers.Count == 0) Chest.percentBoost += Chest.percentManager;
        crystalAmount.text = Chest.crystalCost.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Opens the chest for its price in crystals; does nothing when they are short.</summary>
    public void Crystals()
    {
        if (Wallet.instance.GetWallet(Wallet.WalletType.Crystals) < Chest.crystalCost) return;
        Wallet.instance.AddWallet(Wallet.WalletType.Crystals, -Chest.crystalCost);
        Roll();
    }

    private void Roll()
    {
        Statistics.Count(LedgerKeys.ChestsOpened);
        var odds = ChestPrize.Odds.Of(Chest, managers, RewardKeys.DiamondChestHeroesGone);
        ChestPrize.Roll(odds, Prize, TutorialScript);
    }
}
