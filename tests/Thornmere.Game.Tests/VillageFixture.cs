using Thornmere.Engine;

namespace Thornmere.Game.Tests;

/// <summary>
/// The real village on the headless host, built from the shipped content/ folder, with the
/// debug buttons shown. Tests drive it as a player would: press buttons by object path, step
/// frames and seconds, restart from the same store.
/// Unless a test asks for a <c>firstStart</c>, the player has already agreed to the privacy policy
/// and has seen both parts of the guided tour (or only the hero part, when <c>tourSeen</c> is off:
/// the tour's first part then runs, and a newly built building starts with its first logs).
/// </summary>
public sealed class VillageFixture : IDisposable
{
    private static readonly string ContentPath = ContentFolder.Locate(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content/ folder with items.json above " + AppContext.BaseDirectory);

    public VillageFixture(IKeyValueStore? store = null, bool debug = true, bool firstStart = false, bool tourSeen = true)
    {
        Store = store ?? new MemoryStore();
        // Loaded afresh for each village: definitions carry a run's stock copies.
        Content = ContentLoader.Load(new ContentFolder(ContentPath));
        if (!firstStart) SeedPastFirstStart(Store, Content, tourSeen);
        Host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(Content, Debug: debug)), Store);
    }

    /// <summary>A store holding entries as an earlier run would have left them: integers as integer entries, the rest as texts.</summary>
    public static MemoryStore SeededStore(params (string key, object value)[] seed)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in seed)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!);
        }
        return store;
    }

    /// <summary>Stores what a player who is past the first start has: consent given, the hero part (and with <paramref name="tourSeen"/> the first part) of the tour seen.</summary>
    public static void SeedPastFirstStart(IKeyValueStore store, GameContent content, bool tourSeen)
    {
        var consent = SettingsKeys.Consent(content.Settings.PrivacyLink);
        if (!store.HasKey(consent)) store.SetInt(consent, 1);
        if (!store.HasKey(TutorialKeys.VictoryAchievedHero)) store.SetInt(TutorialKeys.VictoryAchievedHero, 1);
        if (tourSeen && !store.HasKey(TutorialKeys.VictoryAchieved)) store.SetInt(TutorialKeys.VictoryAchieved, 1);
    }

    public HeadlessHost Host { get; }
    /// <summary>The store the village runs on: in memory unless the test gave it a save file.</summary>
    public IKeyValueStore Store { get; }
    public GameContent Content { get; }

    /// <summary>The running village; a new one after every restart.</summary>
    public VillageScene Village => (VillageScene)Host.Built!;

    public Scene Scene => Host.Scene;

    public long Money => Wallet.instance.moneyAmount;
    public long Crystals => Wallet.instance.crystalAmount;

    public void Press(string path) => Host.Press(path);

    /// <summary>Opens the settings from the navigation bar and presses "Start over", which asks first.</summary>
    public void AskToStartOver()
    {
        Press(SettingsPanel.NavButton);
        Press(SettingsPanel.Body + "/StartOver");
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Quits and builds the village again on the same store, as a player closing and reopening the game.</summary>
    public void Restart() => Host.Restart();

    /// <summary>Quits, lets the wall clock run on for the time away, and opens the game again on the same store.</summary>
    public void RestartAfter(TimeSpan away) => Host.Restart(away);

    /// <summary>Puts items into the inventory, as a collect would.</summary>
    public void Give(string itemName, long amount) => InventoryInteract.instance.AddItem(itemName, amount);

    public long Stock(string itemName) => InventoryInteract.instance.GetItemAmount(itemName);

    public GameObject Object(string path) => Scene.FindPath(path) ?? throw new InvalidOperationException("no object at " + path);

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>The text a label at the path shows.</summary>
    public string TextAt(string path) => Get<Text>(path).text;

    /// <summary>Whether the object at the path exists and is shown.</summary>
    public bool IsShown(string path) => Scene.FindPath(path)?.activeInHierarchy ?? false;

    public void Dispose() => Host.Dispose();
}
