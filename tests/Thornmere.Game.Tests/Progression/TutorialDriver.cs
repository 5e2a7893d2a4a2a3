using Thornmere.Engine;

namespace Thornmere.Game.Tests.Progression;

/// <summary>
/// A village for the guided tour, played with the pointer as a player would: every press is a
/// click at the object's place on the screen, so the tour's veils hold back what they cover.
/// The player has agreed to the privacy policy; the tour's own keys are the test's to choose.
/// </summary>
public sealed class TutorialDriver : IDisposable
{
    public const string Real = BuildingsMap.Path + "/woodcutter";
    public const string Copy = "World/TutorialBuildings/woodcutter";
    public const string Bubble = "UI/TutorialGuide/GuideHolder";
    public const string Next = Bubble + "/GuideButton";
    public const string GuideText = Bubble + "/Guide";
    public const string BuildButton = BuildPanelView.BuildButton;
    public const string Inventory = InventoryPanel.NavButton;
    public const string CollectAll = InventoryPanel.CollectAllButton;
    public const string LogsCell = InventoryPanel.Grid + "/Logs";
    public const string Sell = SellWindow.SellButton;
    public const string HeroButton = UpgradePanel.Path + "/Card/Body/Products/HeroButton";
    public const string HeroGrid = UpgradePanel.Path + "/Heroes/Card/Body/Grid";
    public const string HutHero = "HeroWoodcutter's Hut";

    public TutorialDriver(params (string key, object value)[] seed)
    {
        var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
        var store = VillageFixture.SeededStore(seed);
        store.SetInt(SettingsKeys.Consent(content.Settings.PrivacyLink), 1);
        // The tour's keys are the seed's alone: neither part counts as seen unless it says so.
        V = new VillageFixture(store, firstStart: true);
        V.Step();
    }

    public VillageFixture V { get; }

    public TutorialScript Tour => TutorialScript.instance;

    /// <summary>The tour's events so far: each one's stage text and elapsed time.</summary>
    public List<(string stage, float elapsed)> Events =>
        ((MemoryAnalytics)V.Host.Context.Analytics).Events
            .Where(e => e.Name == TutorialScript.AnalyticsEvent)
            .Select(e => ((string)e.Values["current stage"], (float)e.Values["elapsed time"]))
            .ToList();

    public List<string> Stages => Events.ConvertAll(e => e.stage);

    /// <summary>Clicks at the object's place once panels have popped open and the camera has come to rest (a press while it glides is taken for the end of a drag).</summary>
    public void Click(string path)
    {
        V.RunSeconds(3);
        V.Host.ClickObject(path);
    }

    /// <summary>Hands the player a hero, as a level's reward or a chest does, and starts the hero part as they do.</summary>
    public void GiveHero(string asset = "miner")
    {
        V.Store.SetString("HeroAvailable" + asset, "y");
        Tour.Stage6();
    }

    public N_BuildingScript Building(string path) => V.Get<N_BuildingScript>(path);

    public bool Exists(string path) => V.Scene.FindPath(path) is { IsDestroyed: false };

    /// <summary>The first part's stages <paramref name="from"/> to <paramref name="to"/> (1 to 5): the bubble, build on the copy, collect from it, sell in the shop, the bubble.</summary>
    public void PlayFirstPart(int from = 1, int to = 5)
    {
        var steps = new Action[]
        {
            () => Click(Bubble),
            () =>
            {
                Click(Copy + "/Build");
                Click(BuildButton);
            },
            () => Click(Copy + "/Collect"),
            () =>
            {
                Click(Inventory);
                Click(LogsCell);
                Click(Sell);
            },
            () => Click(Bubble),
        };
        for (var stage = from; stage <= to; stage++) steps[stage - 1]();
    }

    /// <summary>The hero part's stages <paramref name="from"/> to <paramref name="to"/> (7 to 10) after <see cref="TutorialScript.Stage6"/>: Next, the copy's picture and the hero button, the hero pointed at, Next.</summary>
    public void PlayHeroPart(int from = 7, int to = 10)
    {
        var steps = new Action[]
        {
            () => Click(Next),
            () =>
            {
                Click(Copy + "/Picture");
                Click(HeroButton);
            },
            () => Click(Tour.a!.Parent!.Path),
            () => Click(Next),
        };
        for (var stage = from; stage <= to; stage++) steps[stage - 7]();
    }

    public void Dispose() => V.Dispose();
}
