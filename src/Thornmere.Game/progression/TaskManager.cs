using System.Globalization;
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The levels: the current level's picture, reward and three task rows. When the third task
/// is met the picture glows and becomes a button; pressing it pays the level's money,
/// crystals and boosts and shows the next level. Passing levels unlocks the research and
/// boost-shop buttons, gives the first hero and opens the rating invitation. A completed
/// level not yet claimed stays claimable across a restart; after the last level the panel
/// shows the finished village.
/// </summary>
public sealed class TaskManager : Component
{
    public static TaskManager instance = null!;

    public TutorialScript? TutorialScript;
    public List<string> Lvl_images = new();
    public string moneyIco = "icon/money";
    public string crystalIco = "icon/crystal";
    public string boostIco = "icon/boost";
    public GameObject LevelImage = null!;
    public GameObject boostImage = null!;
    public GameObject Parent = null!;
    public Template Particles = null!;
    public GameObject? RatePanel;
    public GameObject? heroPanel;
    public Image? heroImage;
    public GameObject? ResearchButton;
    public GameObject? BoostButton;
    public Template Sparks = null!;
    public Text rewardMoneyAmount = null!;
    public Text rewardCrystalsAmount = null!;
    public Text rewardBoostAmount = null!;
    public List<int> Rewards = new();
    public List<TaskConfig> Tasks_lvl1 = new();
    public List<TaskConfig> Tasks_lvl2 = new();
    public List<TaskConfig> Tasks_lvl3 = new();
    public List<TaskConfig> Tasks_lvl4 = new();
    public List<TaskConfig> Tasks_lvl5 = new();
    public List<TaskConfig> Tasks_lvl6 = new();
    public List<TaskConfig> Tasks_lvl7 = new();
    public List<TaskConfig> Tasks_lvl8 = new();
    public List<TaskConfig> Tasks_lvl9 = new();
    public List<TaskConfig> Tasks_lvl10 = new();
    public List<TaskConfig> Tasks_lvl11 = new();
    public List<TaskConfig> Tasks_lvl12 = new();
    public List<TaskConfig> Tasks_lvl13 = new();
    public List<TaskConfig> Tasks_lvl14 = new();
    public List<TaskConfig> Tasks_lvl15 = new();
    public List<TaskConfig> Tasks_lvl16 = new();
    public List<TaskConfig> CurrentConfigs = new();
    public List<GameObject> CurrentTasks = new();
    public Template TaskPrefab = null!;
    public GameObject TaskPanel = null!;
    public int Level;

    /// <summary>"Level N of 16", or the finished village's line after the last level.</summary>
    public Text LevelTitle = null!;

    /// <summary>The reward beside the picture; hidden once the village is complete.</summary>
    public GameObject RewardDisplay = null!;

    /// <summary>The reward's caption: what it is, or how to claim it once the level is complete.</summary>
    public Text RewardCaption = null!;

    /// <summary>The halo behind the picture while the level waits to be claimed.</summary>
    public GameObject LevelGlow = null!;

    /// <summary>The line shown in the reward's place once the village is complete.</summary>
    public GameObject FinishedNote = null!;

    /// <summary>Chimes when the third task of a level is met.</summary>
    public AudioSource? levelSound;

    /// <summary>Coins as the reward is claimed.</summary>
    public AudioSource? claimSound;

    /// <summary>The full-screen keys of the rating invitation and the hero announcement.</summary>
    public string RatePanelKey = "";
    public string HeroPanelKey = "";

    /// <summary>How many levels the game has, as the levels file is read.</summary>
    public const int LevelCount = LevelsReader.LevelCount;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Level = Math.Clamp(SaveStore.GetInt(TaskKeys.Level), 0, LevelCount);
        if (SaveStore.HasKey(TaskKeys.ClaimPending) && Level > 0) ShowCompleted(Level - 1);
        else
        {
            SetLevel();
            // Rows whose tasks were met before only show it; a level left with all three met completes now.
            CheckLVL();
        }
        UnlockButtons(ResearchButton, SaveStore.HasKey(TaskKeys.UnlockResearchButton));
        UnlockButtons(BoostButton, SaveStore.HasKey(TaskKeys.UnlockBoostButton));
    }

    /// <summary>The tasks of a level index (0 for the first level).</summary>
    public List<TaskConfig> TasksOf(int level) => level switch
    {
        0 => Tasks_lvl1, 1 => Tasks_lvl2, 2 => Tasks_lvl3, 3 => Tasks_lvl4, 4 => Tasks_lvl5, 5 => Tasks_lvl6,
        6 => Tasks_lvl7, 7 => Tasks_lvl8, 8 => Tasks_lvl9, 9 => Tasks_lvl10, 10 => Tasks_lvl11, 11 => Tasks_lvl12,
        12 => Tasks_lvl13, 13 => Tasks_lvl14, 14 => Tasks_lvl15, _ => Tasks_lvl16,
    };

    public bool Finished => Level >= LevelCount;

    /// <summary>Whether the shown level is complete and waits for its reward to be claimed.</summary>
    public bool Claimable => LevelImage.GetComponent<Button>()!.interactable;

    /// <summary>Called by a row whose task was met: completes the level once its three tasks are met.</summary>
    public void CheckLVL()
    {
        if (Finished || SaveStore.HasKey(TaskKeys.ClaimPending)) return;
        if (SaveStore.GetInt(TaskKeys.Counter) != 3 && !CurrentConfigs.TrueForAll(t => SaveStore.HasKey(TaskKeys.Met(t)))) return;
        SaveStore.DeleteKey(TaskKeys.Counter);
        Level += 1;
        SaveStore.SetInt(TaskKeys.Level, Level);
        // The claim is kept until the reward is paid, so a restart before the press loses nothing.
        SaveStore.SetInt(TaskKeys.ClaimPending, 1);
        ShowClaimable();
        levelSound?.Play();
    }

    /// <summary>The completed level's picture: pays the reward and shows the next level.</summary>
    public void ChangeTasksAndImage()
    {
        if (!SaveStore.HasKey(TaskKeys.ClaimPending)) return;
        LevelImage.GetComponent<SimpleAnimation>()?.Stop();
        LevelImage.GetComponent<Image>()!.color = Color.White;
        LevelImage.GetComponent<Button>()!.interactable = false;
        LevelGlow.SetActive(false);
        GiveReward();
        Statistics.Count(LedgerKeys.LevelsClaimed);
        claimSound?.Play();
        SaveStore.DeleteKey(TaskKeys.ClaimPending);
        SetLevel();
    }

    private void ShowClaimable()
    {
        LevelImage.GetComponent<Button>()!.interactable = true;
        LevelImage.GetComponent<SimpleAnimation>()?.Play();
        LevelGlow.SetActive(true);
        LevelTitle.text = "Level " + Level.ToString(CultureInfo.CurrentCulture) + " complete!";
        RewardCaption.text = "Press the picture to claim";
    }

    /// <summary>After a restart with a claim pending: the completed level's picture, reward and rows (all met), ready to be pressed.</summary>
    private void ShowCompleted(int level)
    {
        ShowPicture(level);
        SetTasks(TasksOf(level));
        ShowReward(level);
        ShowClaimable();
    }

    private void SetLevel()
    {
        var l = Level;
        ShowPicture(l);
        switch (l)
        {
            case 0:
                SetTasks(Tasks_lvl1);
                break;
            case 1:
                SetTasks(Tasks_lvl2);
                boostImage.GetComponent<Image>()!.sprite = Miner()?.ico_square;
                SaveStore.SetInt(TaskKeys.UnlockResearchButton, 1);
                UnlockButtons(ResearchButton, true);
                break;
            case 2:
                SetTasks(Tasks_lvl3);
                GiveFirstHero();
                break;
            case 3:
                SetTasks(Tasks_lvl4);
                if (!SettingsKeys.DoNotOpenAgain.IsSet && RatePanel != null) StartCoroutine(InviteToRate());
                SaveStore.SetInt(TaskKeys.UnlockBoostButton, 1);
                UnlockButtons(BoostButton, true);
                break;
            case < LevelCount:
                SetTasks(TasksOf(l));
                break;
            default:
                // The village is complete: the last level's rows stay, all met.
                if (CurrentTasks.Count == 0) SetTasks(Tasks_lvl16);
                break;
        }
        ShowReward(l);
    }

    private void ShowPicture(int level)
    {
        if (level < Lvl_images.Count) LevelImage.GetComponent<Image>()!.sprite = Lvl_images[level];
        LevelTitle.text = level >= LevelCount
            ? "The village is complete"
            : "Level " + (level + 1).ToString(CultureInfo.CurrentCulture) + " of " + LevelCount.ToString(CultureInfo.CurrentCulture);
    }

    private void ShowReward(int level)
    {
        RewardDisplay.SetActive(level < LevelCount);
        FinishedNote.SetActive(level >= LevelCount);
        RewardCaption.text = "Reward";
        rewardMoneyAmount.text = Amount(MoneyReward(level));
        rewardCrystalsAmount.text = Amount(CrystalsReward(level));
        var boosts = BoostReward(level);
        boostImage.SetActive(boosts != 0);
        // The second level's slot shows the hero it brings; the boost levels show the boost they pay.
        var shop = IAP.instance;
        var position = BoostPosition(level + 1);
        if (level != 1) boostImage.GetComponent<Image>()!.sprite = position >= 0 && position < shop.Configs.Count ? shop.Configs[position].ico : boostIco;
        rewardBoostAmount.text = boosts.ToString(CultureInfo.CurrentCulture);
    }

    private void GiveFirstHero()
    {
        if (SaveStore.HasKey(TaskKeys.HeroGiven)) return;
        var miner = Miner();
        if (heroImage != null) heroImage.sprite = miner?.ico_square;
        // A miner won in a chest and working a building stays there: a hero works one building.
        if (miner == null || !HeroScript.instance.IsHad(miner)) SaveStore.SetString(BuildingKeys.HeroAvailable(TaskKeys.FirstHero), "y");
        SaveStore.SetInt(TaskKeys.HeroGiven, 1);
        StartCoroutine(AnnounceHero());
    }

    /// <summary>
    /// The announcement first, then the hero part of the tour: the tour closes every panel as it
    /// begins, so it waits until the player has read the announcement and closed it.
    /// </summary>
    private IEnumerator<object?> AnnounceHero()
    {
        if (heroPanel != null)
        {
            while (animationScript.instance.AnyPanelOpen) yield return null;
            animationScript.instance.ChangeAnim(HeroPanelKey);
            while (heroPanel.activeSelf) yield return null;
        }
        // The tour is built after the levels, so it is reached through its singleton unless one was given.
        if (!SaveStore.HasKey(TutorialKeys.VictoryAchievedHero)) (TutorialScript ?? Game.TutorialScript.instance)?.Stage6();
    }

    /// <summary>What the reward's boost slot of a level brings, for its tip: the first hero, or the boosts by name.</summary>
    public string? BoostTip(int level)
    {
        var count = BoostReward(level);
        if (count == 0) return null;
        if (level == 1) return Miner() is { } miner ? miner.Name + " joins the village: a hero for one of your buildings" : null;
        var position = BoostPosition(level + 1);
        var shop = IAP.instance;
        if (position < 0 || position >= shop.Configs.Count) return null;
        return count.ToString(CultureInfo.CurrentCulture) + " × " + shop.Configs[position].Name;
    }

    private static HeroConfig? Miner() => HeroScript.instance.AllHeroes.Find(h => h.assetName == TaskKeys.FirstHero);

    /// <summary>Replaces the rows with one new row per task, in order.</summary>
    private void SetTasks(List<TaskConfig> list)
    {
        foreach (var row in CurrentTasks) gameObject.Scene.Destroy(row);
        CurrentTasks.Clear();
        CurrentConfigs = new List<TaskConfig>(list);
        foreach (var task in list)
        {
            var row = TaskPrefab.Instantiate(TaskPanel);
            CurrentTasks.Add(row);
            row.transform.localScale = Vector2.One;
            row.GetComponent<TaskScript>()!.TaskConfig = task;
        }
    }

    /// <summary>Pays the level just completed: money, crystals and, at three levels, boosts of the shop.</summary>
    private void GiveReward()
    {
        var l = Level - 1;
        var wallet = Wallet.instance;
        wallet.AddWallet(Wallet.WalletType.Money, MoneyReward(l));
        var money = Burst(moneyIco);
        wallet.AddWallet(Wallet.WalletType.Crystals, CrystalsReward(l));
        Burst(crystalIco);
        var lifetime = money.duration + money.startLifetimeMultiplier;
        var position = BoostPosition(Level);
        var shop = IAP.instance;
        if (position >= 0 && position < shop.Configs.Count) shop.Configs[position].amount += BoostReward(l);
        Burst(boostIco);
        foreach (var effect in Parent.children.ToArray()) gameObject.Scene.Destroy(effect, lifetime);
        shop.SaveList();
    }

    private ParticleEffect Burst(string sprite)
    {
        var effect = Particles.Instantiate(Parent).GetComponent<ParticleEffect>()!;
        effect.particleSprite = sprite;
        return effect;
    }

    /// <summary>Applies a button's lock: pressable and unlocked, or not; the sparks play either way.</summary>
    private void UnlockButtons(GameObject? button, bool state)
    {
        if (button == null) return;
        button.GetComponent<Button>()!.interactable = state;
        button.FindPath("Locked")?.SetActive(!state);
        var sparks = Sparks.Instantiate(button);
        var effect = sparks.GetComponent<ParticleEffect>()!;
        gameObject.Scene.Destroy(sparks, effect.duration + effect.startLifetimeMultiplier);
    }

    /// <summary>Opens a full-screen panel as soon as no other is open, so it never pushes the consent or the offline panel away.</summary>
    private void OpenWhenFree(string key) => StartCoroutine(WaitAndOpen(key));

    private IEnumerator<object?> WaitAndOpen(string key)
    {
        while (animationScript.instance.AnyPanelOpen) yield return null;
        animationScript.instance.ChangeAnim(key);
    }

    /// <summary>How long the player plays on after the claim that earns the rating invitation before it opens, in real seconds, over as many starts as it takes.</summary>
    public const float RateAfterSeconds = 60;

    /// <summary>How long no panel must have been open before the invitation opens, in real seconds: it never follows a closing at once.</summary>
    private const float RateWhenFreeFor = 2;

    /// <summary>
    /// The rating invitation opens once the claim's celebration and the boost shop's opening are
    /// long over and the player has played on a while, when no panel is open. The time played is
    /// kept second by second, so a game closed before the minute is over goes on from there.
    /// </summary>
    private IEnumerator<object?> InviteToRate()
    {
        var stored = SettingsKeys.RatePlayedSeconds.Get();
        for (float played = stored; played < RateAfterSeconds; played += GameTime.unscaledDeltaTime)
        {
            if ((int)played > stored) SettingsKeys.RatePlayedSeconds.Set(stored = (int)played);
            yield return null;
        }
        var free = 0f;
        while (free < RateWhenFreeFor)
        {
            free = animationScript.instance.AnyPanelOpen ? 0 : free + GameTime.unscaledDeltaTime;
            yield return null;
        }
        animationScript.instance.ChangeAnim(RatePanelKey);
    }

    /// <summary>The boost shop's position that claiming a level credits, by the level reached: the mining boost, then the two time bends.</summary>
    private static int BoostPosition(int levelReached) => levelReached switch { 4 => 1, 7 => 2, 13 => 3, _ => -1 };

    public int MoneyReward(int level) => Reward(3 * level);
    public int CrystalsReward(int level) => Reward(3 * level + 1);
    public int BoostReward(int level) => Reward(3 * level + 2);

    private int Reward(int index) => index < Rewards.Count ? Rewards[index] : 0;

    public static string Amount(double value) => ShortAmount.Five(value);
}
