using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Rewards;

/// <summary>
/// The rewards' controls by object path, and a village started from a prepared store. The
/// first run starts with no "LastSession", so it computes nothing; <see cref="ComeBackAfter(TimeSpan)"/>
/// quits, moves the wall clock on and starts again, as a player coming back.
/// </summary>
public sealed class RewardsDriver : IDisposable
{
    public const string Offline = OfflinePanel.Path;
    public const string OfflineBody = OfflinePanel.Body;
    public const string Get = OfflinePanel.GetButton;
    public const string Headline = OfflineBody + "/Away";
    public const string Cells = OfflineBody + "/Well/Cells";
    public const string Shop = BoostShopPanel.Path;
    public const string ShopNav = BoostShopPanel.NavButton;
    public const string GiftButton = GiftView.ButtonPath;
    public const string Gift = VillageScene.PanelsPath + "/" + GiftView.Key;
    public const string GiftTake = Gift + "/Card/Body/Take";
    public const string Prize = VillageScene.PanelsPath + "/" + ChestsView.PrizeKey;
    public const string PrizeBody = Prize + "/Card/Body";
    public const string Info = VillageScene.PanelsPath + "/" + ChestsView.InfoKey;
    public const string Wooden = ChestsView.WoodenPath;
    public const string Diamond = ChestsView.DiamondPath;

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <param name="seed">Entries written into the store before the village starts: integers as integer entries, the rest as texts.</param>
    /// <remarks>The player has passed the level that opens the boost shop, and has asked not to be asked again before opening a chest for crystals.</remarks>
    public RewardsDriver(params (string key, object value)[] seed)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        V = new VillageFixture(VillageFixture.SeededStore([
            (TaskKeys.UnlockBoostButton, 1), (PresentationKeys.DontAskBefore("wooden chest").Name, 1), (PresentationKeys.DontAskBefore("diamond chest").Name, 1), .. seed]));
    }

    public VillageFixture V { get; }

    public HeadlessHost Host => V.Host;

    public DateTime UtcNow => Host.WallClock.UtcNow;

    public static string BoostBuy(string boostAsset) => Shop + "/Card/Body/" + boostAsset + "/Buy";

    public N_BuildingScript Building(string asset) => V.Village.Buildings.Single(b => b.buildingConfig.assetName == asset);

    public ItemConfig Item(string name) => V.Content.Items.Single(i => i.Name == name);

    public OfflineIncomeConfig Settings => V.Content.OfflineIncome!;

    /// <summary>Quits, lets the given time pass and starts the game again.</summary>
    public void ComeBackAfter(TimeSpan away) => V.RestartAfter(away);

    public void ComeBackAfter(int seconds) => ComeBackAfter(TimeSpan.FromSeconds(seconds));

    /// <summary>The cells of the offline panel as "name amount".</summary>
    public List<string> CellTexts() => V.Object(Cells).children.Where(c => !c.IsDestroyed)
        .Select(c => c.GetComponent<AFK_incomeCell>()!)
        .Select(c => c.nameRes.text + " " + c.amount.text).ToList();

    public void SetCrystals(long crystals)
    {
        Wallet.instance.crystalAmount = crystals;
        Wallet.instance.RefreshWalletText();
    }

    /// <summary>Moves the wall clock and lets a little more than a real second run, so the once-a-second watches look.</summary>
    public void Wait(TimeSpan span)
    {
        Host.AdvanceWallClock(span);
        V.RunSeconds(1.05);
    }

    public void Dispose()
    {
        V.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
