using System.Globalization;

namespace Thornmere.Game.Tests.Buildings;

/// <summary>
/// The buildings' controls by object path, and a village started from a prepared store (a
/// building already built with chosen values), for the building and hero tests.
/// </summary>
public sealed class BuildingsDriver : IDisposable
{
    public const string BuildPanelPath = BuildPanelView.Path;
    public const string BuildPanelBody = BuildPanelPath + "/Card/Body";
    public const string UpgradePanelPath = UpgradePanel.Path;
    public const string UpgradeBody = UpgradePanelPath + "/Card/Body";
    public const string BuySpeed = UpgradeBody + "/MiningRate/Buy";
    public const string BuyStorage = UpgradeBody + "/Storage/Buy";
    public const string HeroButton = UpgradeBody + "/Products/HeroButton";
    public const string Heroes = UpgradePanelPath + "/Heroes";
    public const string HeroGrid = Heroes + "/Card/Body/Grid";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <param name="seed">Entries written into the store before the village starts: integers as integer entries, the rest as texts.</param>
    public BuildingsDriver(params (string key, object value)[] seed)
        : this(tourSeen: true, seed)
    {
    }

    /// <param name="tourSeen">Off for a player before the guided tour, whose new buildings start with their first logs.</param>
    /// <param name="seed">Entries written into the store before the village starts.</param>
    public BuildingsDriver(bool tourSeen, params (string key, object value)[] seed)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        V = new VillageFixture(VillageFixture.SeededStore(seed), tourSeen: tourSeen);
    }

    public VillageFixture V { get; }

    public static string Plot(string asset) => BuildingsMap.Path + "/" + asset;

    /// <summary>Store entries of a built building with the given saved values (by state key prefix).</summary>
    public static List<(string, object)> Built(string tag, params (string prefix, long value)[] values)
    {
        var entries = new List<(string, object)> { (tag + "b", 1) };
        foreach (var (prefix, value) in values) entries.Add((prefix + tag, value.ToString(CultureInfo.InvariantCulture)));
        return entries;
    }

    public N_BuildingScript Building(string asset) => V.Village.Buildings.Find(b => b.buildingConfig.assetName == asset)!;

    public void SetMoney(long money)
    {
        Wallet.instance.moneyAmount = money;
        Wallet.instance.RefreshWalletText();
    }

    /// <summary>Presses the plot's build button, then the build panel's Build.</summary>
    public void BuildThroughPanel(string asset)
    {
        V.Press(Plot(asset) + "/Build");
        V.Press(BuildPanelBody + "/Build");
    }

    /// <summary>Waits for the camera to come to rest, so that a press counts as a tap.</summary>
    public void SettleCamera() => Assert.True(V.Host.RunUntil(() => !CameraController.instance.cameraMove, 10));

    public void OpenUpgradePanel(string asset)
    {
        SettleCamera();
        V.Press(Plot(asset) + "/Picture");
        Assert.True(V.IsShown(UpgradePanelPath));
    }

    public void OpenHeroList(string asset)
    {
        OpenUpgradePanel(asset);
        V.Press(HeroButton);
        Assert.True(V.IsShown(Heroes));
    }

    /// <summary>The asset names of the shown hero cells, in list order.</summary>
    public List<string> ListedHeroes() =>
        V.Object(HeroGrid).children.Where(c => c.activeSelf).Select(c => c.GetComponent<HeroCell>()!.config.assetName).ToList();

    public string? Stored(string key) => V.Store.HasKey(key) ? V.Store.GetString(key) : null;

    public void Dispose()
    {
        V.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
