using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The top bar: the money and crystal balances, and with the debug option the buttons that add some.</summary>
public static class TopBarView
{
    /// <summary>The bar's path from the scene's root, and the paths of the debug buttons that add money and crystals.</summary>
    public const string Path = "UI/TopBar";
    public const string DebugMoney = Path + "/DebugMoney";
    public const string DebugCrystals = Path + "/DebugCrystals";

    public static GameObject Build(VillageScene village, Wallet wallet)
    {
        var bar = UiKit.Rect(village.Ui, "TopBar", new Vector2(0, 0), new Vector2(16, 14), new Vector2(860, 56));
        // The wallet shows its balances when it wakes, so its labels are given before the scene begins.
        wallet.moneyAmountText = UiKit.Pill(bar, "Money", "icon/money", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 56));
        wallet.crystalAmountText = UiKit.Pill(bar, "Crystals", "icon/crystal", new Vector2(0, 0.5f), new Vector2(316, 0), new Vector2(170, 56));
        Tooltip.Add(bar.FindPath("Money")!, _ => (wallet.moneyAmount, 0, 0), _ => "Coins: " + wallet.moneyAmount.ToString("N0", System.Globalization.CultureInfo.CurrentCulture)
            + "\nEarned by selling goods\nPays for buildings and upgrades");
        Tooltip.Add(bar.FindPath("Crystals")!, _ => (wallet.crystalAmount, 0, 0), _ => "Crystals: " + wallet.crystalAmount.ToString("N0", System.Globalization.CultureInfo.CurrentCulture)
            + "\nFrom levels, chests and the gift\nBuy boosts and faster crafting");
        if (!village.Options.Debug) return bar;
        UiKit.Button(bar, "DebugMoney", "+1000", new Vector2(0, 0.5f), new Vector2(648, 0), new Vector2(110, 44), wallet.DebugMoney, Palette.Secondary, 20);
        UiKit.Button(bar, "DebugCrystals", "+50", new Vector2(0, 0.5f), new Vector2(768, 0), new Vector2(90, 44), wallet.DebugCrystals, Palette.Secondary, 20);
        return bar;
    }
}
