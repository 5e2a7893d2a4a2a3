using System.Globalization;
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The task panel at the screen's left edge, under the balances: the level's picture (pressed
/// to claim a completed level) with its title and reward beside it, the three task rows under
/// it, and a tab that folds it away.
/// </summary>
public static class TaskPanelView
{
    public const string Name = "TaskPanel";

    /// <summary>The panel's path from the scene's root.</summary>
    public const string Path = "UI/" + Name;

    private static readonly Vector2 Size = new(360, 392);
    private static readonly Vector2 RowSize = new(336, 80);
    private static readonly Vector2 Offset = new(12, 82);

    /// <summary>Where the title and the reward start, right of the level's picture.</summary>
    private const float Beside = 120;

    /// <summary>
    /// Where the camera starts, in world units: half the panel's width to the west, so the middle
    /// of the map shows beside the panel, and a little to the south, so the names of the plots
    /// along the bottom of the first view stand above the navigation bar.
    /// </summary>
    public static readonly Vector2 MapShift = new(-210, 40);

    public static TaskManager Build(VillageScene village)
    {
        var panel = UiKit.Rect(village.Ui, Name, Vector2.Zero, Offset, Size);
        UiKit.Box(panel, Palette.Card, 20, Palette.CardOutline);

        // A warm halo behind the picture, shown while a completed level waits to be claimed.
        var glow = UiKit.Rect(panel, "Glow", Vector2.Zero, new Vector2(2, 6), new Vector2(116, 116));
        UiKit.Box(glow, new Color(255, 214, 92, 170), 58).raycastTarget = false;
        BuildingsMap.Animate(glow, AnimationKind.Pulse, 0.9f, 0.1f);
        glow.SetActive(false);
        var picture = UiKit.IconButton(panel, "LevelImage", "", Vector2.Zero, new Vector2(10, 14), new Vector2(100, 100));
        picture.interactable = false;
        BuildingsMap.Animate(picture.gameObject, AnimationKind.Pulse, 0.9f, 0.14f);
        var title = UiKit.Label(panel, "Title", "", Vector2.Zero, new Vector2(Beside, 12), new Vector2(Size.X - Beside - 12, 34), 24, Palette.Ink, TextAlign.Left, bold: true);

        var reward = UiKit.Rect(panel, "Reward", Vector2.Zero, new Vector2(Beside, 52), new Vector2(Size.X - Beside - 12, 66));
        UiKit.Box(reward, Palette.Bar, 14).raycastTarget = false;
        var caption = UiKit.Label(reward, "Caption", "", new Vector2(0, 0), new Vector2(8, 2), new Vector2(Size.X - Beside - 28, 20), 15, Palette.TitleText, TextAlign.Left);
        // Room for "200.0K" coins, "100" crystals and a boost count.
        var money = RewardItem(reward, "Money", "icon/money", 0, 76);
        var crystals = RewardItem(reward, "Crystals", "icon/crystal", 108, 42);
        var boostIcon = UiKit.Icon(reward, "Boost", "icon/boost", new Vector2(0, 1), new Vector2(182, -10), new Vector2(28, 28));
        boostIcon.raycastTarget = false;
        var boost = boostIcon.gameObject;
        var boostAmount = UiKit.Label(boost, "Amount", "", new Vector2(1, 0.5f), new Vector2(20, 0), new Vector2(16, 34), 18, Palette.TitleText, TextAlign.Left, bold: true);

        var rows = UiKit.Rect(panel, "Tasks", new Vector2(0.5f, 0), new Vector2(0, 132), new Vector2(RowSize.X, 3 * RowSize.Y + 2 * 8));
        rows.AddComponent<GridLayout>(g =>
        {
            g.columns = 1;
            g.cellSize = RowSize;
            g.spacing = new Vector2(0, 8);
            g.padding = Vector2.Zero;
        });

        var finished = UiKit.Label(panel, "Finished", "All sixteen levels done. The village thanks you!", Vector2.Zero, new Vector2(Beside, 70),
            new Vector2(Size.X - Beside - 12, 50), 17, Palette.SoftInk, TextAlign.Left);
        finished.gameObject.SetActive(false);

        var effects = UiKit.Rect(panel, "Effects", Vector2.Zero, new Vector2(66, 66), new Vector2(10, 10));

        var tab = UiKit.Button(panel, "Fold", "", new Vector2(1, 0), new Vector2(28, 20), new Vector2(32, 72), color: Palette.TitleBar);
        var arrow = UiKit.Label(tab.gameObject, "Arrow", "<", new Vector2(0.5f), Vector2.Zero, new Vector2(32, 60), 28, Palette.TitleText, bold: true);
        BuildingsMap.Animate(tab.gameObject, AnimationKind.Pulse, 0.9f, 0.16f);

        var manager = panel.AddComponent<TaskManager>(m =>
        {
            m.Lvl_images = new List<string>(village.Content.LevelImages);
            m.LevelImage = picture.gameObject;
            m.boostImage = boost;
            m.Parent = effects;
            m.Particles = UiKit.Burst("RewardBurst", count: 16, size: 30, duration: 0.7f, lifetime: 1f);
            m.Sparks = ResearchPanel.Sparks();
            m.rewardMoneyAmount = money;
            m.rewardCrystalsAmount = crystals;
            m.rewardBoostAmount = boostAmount;
            m.Rewards = new List<int>(village.Content.Rewards);
            m.TaskPrefab = RowTemplate();
            m.TaskPanel = rows;
            m.LevelTitle = title;
            m.RewardDisplay = reward;
            m.RewardCaption = caption;
            m.LevelGlow = glow;
            m.FinishedNote = finished.gameObject;
            m.levelSound = village.Sound("chime");
            m.claimSound = village.Sound("coin");
        });
        Tips(manager, picture.gameObject, reward);
        var fold = panel.AddComponent<TaskPanelFold>(f =>
        {
            f.shownOffset = Offset;
            f.foldedOffset = new Vector2(-Size.X, Offset.Y);
            f.arrow = arrow;
            f.tabPulse = tab.GetComponent<SimpleAnimation>()!;
            f.levels = manager;
        });
        tab.onClick.Bind(fold.Toggle);
        village.AddShortcut(new(Key.T, "Fold or unfold the task list"), tab.gameObject);
        SetLevels(manager, village.Content.Levels);
        picture.onClick.Bind(manager.ChangeTasksAndImage);
        return manager;
    }

    /// <summary>What the picture and the reward say when the pointer rests on them: how to claim, and each part of the reward in full.</summary>
    private static void Tips(TaskManager m, GameObject picture, GameObject reward)
    {
        static string N(long n) => n.ToString("N0", CultureInfo.CurrentCulture);
        // While a claim waits, the reward shown is the completed level's.
        int Shown() => m.Claimable ? m.Level - 1 : m.Level;
        Tooltip.Add(picture, () => m.Finished ? null
            : m.Claimable ? "Press to claim the reward of level " + N(m.Level)
            : "Meet the three tasks below to complete level " + N(m.Level + 1));
        Tooltip.Add(reward.FindPath("Money/Icon")!, () => N(m.MoneyReward(Shown())) + " coins");
        Tooltip.Add(reward.FindPath("Crystals/Icon")!, () => N(m.CrystalsReward(Shown())) + " crystals");
        Tooltip.Add(reward.FindPath("Boost")!, () => m.BoostTip(Shown()));
    }

    private static void SetLevels(TaskManager m, List<List<TaskConfig>> levels)
    {
        List<TaskConfig> At(int i) => i < levels.Count ? new List<TaskConfig>(levels[i]) : new List<TaskConfig>();
        (m.Tasks_lvl1, m.Tasks_lvl2, m.Tasks_lvl3, m.Tasks_lvl4) = (At(0), At(1), At(2), At(3));
        (m.Tasks_lvl5, m.Tasks_lvl6, m.Tasks_lvl7, m.Tasks_lvl8) = (At(4), At(5), At(6), At(7));
        (m.Tasks_lvl9, m.Tasks_lvl10, m.Tasks_lvl11, m.Tasks_lvl12) = (At(8), At(9), At(10), At(11));
        (m.Tasks_lvl13, m.Tasks_lvl14, m.Tasks_lvl15, m.Tasks_lvl16) = (At(12), At(13), At(14), At(15));
    }

    private static Text RewardItem(GameObject reward, string name, string sprite, float x, float width)
    {
        var item = UiKit.Rect(reward, name, new Vector2(0, 1), new Vector2(x + 4, -4), new Vector2(width + 30, 40));
        UiKit.Icon(item, "Icon", sprite, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 28)).raycastTarget = false;
        return UiKit.Label(item, "Amount", "", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(width, 34), 18, Palette.TitleText, TextAlign.Left, bold: true);
    }

    /// <summary>One task row: the task's text above a progress bar with its count; a green check covers it once met.</summary>
    private static Template RowTemplate() => new("TaskRow", parent =>
    {
        var o = UiKit.Rect(parent, "TaskRow", Vector2.Zero, Vector2.Zero, RowSize);
        UiKit.Box(o, Palette.Slot, 14, Palette.CardOutline);
        // A new level's rows fade in as they take the old ones' place.
        o.AddComponent<SimpleAnimation>(a =>
        {
            a.kind = AnimationKind.FadeIn;
            a.duration = 0.45f;
            a.loop = false;
            a.playOnAwake = true;
        });
        var quest = UiKit.Label(o, "Quest", "", new Vector2(0, 0), new Vector2(10, 4), new Vector2(RowSize.X - 58, 42), 17, Palette.Ink, TextAlign.Left, bold: true);
        // The count gets room for the widest short amounts ("999.9K/1000.0K").
        var bar = UiKit.Rect(o, "Slider", new Vector2(0, 1), new Vector2(10, -8), new Vector2(RowSize.X - 176, 30));
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.showHandle = false;
            s.fillColor = Palette.Button;
        });
        var text = UiKit.Label(o, "Text", "", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(156, 30), 16, Palette.Ink, TextAlign.Right, bold: true);
        var complete = UiKit.Rect(o, "Complete", new Vector2(0.5f), Vector2.Zero, RowSize);
        UiKit.Box(complete, new Color(96, 168, 84, 150), 14).raycastTarget = false;
        UiKit.Icon(complete, "Check", "icon/check", new Vector2(1, 0), new Vector2(-8, 4), new Vector2(40, 40)).raycastTarget = false;
        complete.SetActive(false);
        o.AddComponent<TaskScript>(t =>
        {
            t.slider = slider;
            t.quest = quest;
            t.slider_text = text;
            t.completePanel = complete;
        });
        return o;
    });
}
