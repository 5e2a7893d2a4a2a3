using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>The levels and research in the real window: the first level finished, claimed and a project bought with real clicks.</summary>
public sealed class ProgressionWindowTests
{
    private const string Plot = BuildingsMap.Path + "/woodcutter/Build";
    private const string BuildButton = BuildPanelView.BuildButton;
    private const string LevelImage = "UI/" + TaskPanelView.Name + "/LevelImage";
    private const string ResearchNav = ResearchPanel.NavButton;
    private const string CharterCard = VillageScene.PanelsPath + "/" + ResearchPanel.Key + "/Card/Body/Cards/Croft Charter";
    private const string SpendYes = "UI/" + SpendQuestionView.Name + "/Card/Body/Yes";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>
    /// A player on the first level who holds the coins and logs its other two tasks ask for (the
    /// logs also those of the second level), with the logs and stone of the croft's charter on
    /// top; only the woodcutter's hut is still to be built.
    /// </summary>
    private static (string key, object value)[] Save(GameContent content, out long money, out long logs, out long stone)
    {
        var goal = (int level, TaskType type) => content.Levels[level].Single(t => t.type == type).max;
        var charter = Charter(content);
        money = goal(0, TaskType.money) + Hut(content).cost_money;
        logs = Math.Max(goal(0, TaskType.resource), goal(1, TaskType.resource)) + charter.res0_amount;
        stone = charter.res1_amount;
        return SeededSave.PastFirstStart(("moneyAmount", Text(money)), ("crystalAmount", "0"), ("Logsamount", Text(logs)), ("Stoneamount", Text(stone)));
    }

    private static N_BuildingConfig Hut(GameContent content) => content.Buildings.Single(b => b.tag == "woodcutter");

    private static ResearchConfig Charter(GameContent content) => content.Research.Single(r => r.assetName == "Croft Charter");

    private static string Text(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [WindowFact]
    public void The_first_level_finished_and_claimed_and_a_project_bought_with_real_clicks_are_in_the_saved_file()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        var content = SeededSave.Content();
        var entries = Save(content, out var money, out var logs, out var stone);
        SeededSave.Write(save, entries);
        var points = ClickPoints(content, entries);

        using var game = GameProcess.StartWindowed("--frames", "1800", "--save", save);
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        // Each click waits until its control is under the pointer and can be pressed (the level
        // picture only once the level is finished, the research button once it is unlocked).
        foreach (var (point, path) in points) Xdo.Click(game, window, point, path);

        Assert.Equal(0, game.WaitForExit(Limit));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        var charter = Charter(content);
        Assert.True(after.HasKey("woodcutterb"), "the hut was not built:\n" + game.Output);
        Assert.All(content.Levels[0], task => Assert.Equal(1, after.GetInt(task.assetName)));
        Assert.Equal(1, after.GetInt(TaskKeys.Level));
        Assert.False(after.HasKey(TaskKeys.ClaimPending), "the level was not claimed:\n" + game.Output);
        // The second level's rows took over: its logs task was met at once by the logs held before the charter.
        var logsTask = content.Levels[1].Single(t => t.type == TaskType.resource);
        Assert.Equal((1, 1), (after.GetInt(logsTask.assetName), after.GetInt(TaskKeys.Counter)));
        Assert.Equal(1, after.GetInt(TaskKeys.UnlockResearchButton));
        Assert.Equal(1, after.GetInt("Croft Charterres_"));
        Assert.Equal((Text(money - Hut(content).cost_money + content.Rewards[0]), Text(content.Rewards[1])),
            (after.GetString("moneyAmount"), after.GetString("crystalAmount")));
        Assert.Equal((Text(logs - charter.res0_amount), Text(stone - charter.res1_amount)),
            (after.GetString("Logsamount"), after.GetString("Stoneamount")));
    }

    /// <summary>
    /// Where the hut's plot, the build panel's button, the level picture, the research button,
    /// the charter's card and the question's Yes lie in a 1280 x 720 window: the same village laid out on the headless
    /// host from the same save, each press given time to settle.
    /// </summary>
    private static List<(Vector2 point, string path)> ClickPoints(GameContent content, (string key, object value)[] entries)
    {
        var store = SeededSave.Memory(entries);
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store);
        host.RunSeconds(0.8);
        var points = new List<(Vector2, string)>();
        // The build panel opens; the build is checked by the task row within a second; the claim shows the next level; the research panel opens.
        // The research asks before it takes the goods: Yes.
        foreach (var (path, seconds) in new[] { (Plot, 1.2), (BuildButton, 2.5), (LevelImage, 1.5), (ResearchNav, 1.5), (CharterCard, 1.0), (SpendYes, 1.0) })
        {
            points.Add((ClickPoint.Of(host, path), path));
            host.Press(path);
            host.RunSeconds(seconds);
        }
        Assert.True(store.HasKey("Croft Charterres_"), "the walk on the headless host did not buy the charter");
        return points;
    }
}
