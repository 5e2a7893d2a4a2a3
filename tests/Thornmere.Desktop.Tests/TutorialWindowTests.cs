using System.Numerics;
using System.Text.Json;
using System.Threading;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>The guided tour in the real window, played with real mouse events: a new player's consent and the tour's first part, and the hero part.</summary>
public sealed class TutorialWindowTests
{
    private const string Copy = "World/TutorialBuildings/woodcutter";
    private const string Bubble = "UI/TutorialGuide/GuideHolder";

    /// <summary>
    /// What the player presses, step by step, and the tour's event that tells the step was taken:
    /// agree and the bubble, build on the copy, collect, sell the logs, the bubble.
    /// </summary>
    private static readonly (string[] presses, string stage)[] Steps =
    [
        (["Consent/Policy/Card/Body/Agree", Bubble], "1Build"),
        ([Copy + "/Build", BuildPanelView.BuildButton], "2Collect"),
        ([Copy + "/Collect"], "3Sell"),
        ([InventoryPanel.NavButton, InventoryPanel.Grid + "/Logs", SellWindow.SellButton], "4Great job"),
        ([Bubble], "5Final"),
    ];

    private const string Next = Bubble + "/GuideButton";

    /// <summary>
    /// The hero part, begun at the start by the miner waiting for a building: Next, the hut's
    /// picture and its hero button, the miner's cell, Next.
    /// </summary>
    private static readonly (string[] presses, string stage)[] HeroSteps =
    [
        ([Next], "7OpenHeroPanel"),
        ([Copy + "/Picture", UpgradePanel.Path + "/Card/Body/Products/HeroButton"], "8ApplyHero"),
        ([UpgradePanel.Path + "/Heroes/Card/Body/Grid/miner"], "9greatjob (hero)"),
        ([Next], "10HeroFinal"),
    ];

    /// <summary>A player past the first part of the tour, with the hut built and the miner, their first hero, waiting for a building.</summary>
    private static readonly (string key, object value)[] HeroWaits =
    [
        (SettingsKeys.Consent(SeededSave.Content().Settings.PrivacyLink), 1),
        (TutorialKeys.VictoryAchieved, 1),
        ("woodcutterb", 1),
        ("HeroAvailableminer", "y"),
    ];

    /// <summary>How long a step's event may take before the step's presses are made again (a press that fell while the camera glided is no press).</summary>
    private static readonly TimeSpan StepWait = TimeSpan.FromSeconds(6);

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void A_new_player_agrees_and_plays_the_first_part_of_the_tour_with_real_clicks()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        var analytics = temp.File("analytics.jsonl");

        using var game = Play(save, analytics, Steps, []);
        game.Terminate();

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Equal(Steps.Select(s => s.stage), Stages(analytics));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.True(after.GetInt(SeededSave.Content().Settings.PrivacyLink) == 1, "consent was not stored:\n" + game.Output);
        Assert.True(after.HasKey("woodcutterb"), "the hut was not built:\n" + game.Output);
        Assert.True(after.GetInt("VictoryAchieved") == 1, "the first part of the tour did not finish:\n" + game.Output);
        Assert.Equal("0", after.GetString("Logsamount", "none"));
        Assert.True(long.Parse(after.GetString("moneyAmount"), System.Globalization.CultureInfo.InvariantCulture) > 100, "nothing was sold:\n" + game.Output);
    }

    [WindowFact]
    public void The_hero_part_of_the_tour_is_played_with_real_clicks_and_the_miner_goes_to_the_hut()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        var analytics = temp.File("analytics.jsonl");
        SeededSave.Write(save, HeroWaits);

        using var game = Play(save, analytics, HeroSteps, HeroWaits);
        game.Terminate();

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Equal(["6HeroStart", .. HeroSteps.Select(s => s.stage)], Stages(analytics));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.Equal("miner", after.GetString("HeroWoodcutter's Hut", "none"));
        Assert.Equal(1, after.GetInt(TutorialKeys.VictoryAchievedHero));
    }

    /// <summary>
    /// Starts the game on <paramref name="save"/> (which holds <paramref name="seed"/>) and plays
    /// <paramref name="steps"/> with real clicks, each step's presses made again until the tour
    /// tells in <paramref name="analytics"/> that the step was taken.
    /// </summary>
    private static GameProcess Play(string save, string analytics, (string[] presses, string stage)[] steps, (string key, object value)[] seed)
    {
        var points = ClickPoints(steps, seed);
        var game = GameProcess.StartWindowed("--save", save);
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        var deadline = DateTime.UtcNow + Limit;
        for (var step = 0; step < steps.Length; step++)
        {
            var stage = steps[step].stage;
            while (!Stages(analytics).Contains(stage))
            {
                Assert.True(DateTime.UtcNow < deadline, $"the tour never reached \"{stage}\"; its events: [{string.Join(", ", Stages(analytics))}]\n{game.Output}");
                // Each press waits until its control is under the pointer and can be pressed.
                foreach (var (point, path) in points[step]) Xdo.PressAndRelease(game, window, point, path);
                WaitFor(() => Stages(analytics).Contains(stage), StepWait);
            }
        }
        return game;
    }

    /// <summary>The tour's "current stage" values in the local analytics file so far (a line still being written is left for the next look).</summary>
    private static List<string> Stages(string path)
    {
        var stages = new List<string>();
        if (!File.Exists(path)) return stages;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            try
            {
                using var e = JsonDocument.Parse(line);
                if (e.RootElement.GetProperty("event").GetString() == TutorialScript.AnalyticsEvent)
                    stages.Add(e.RootElement.GetProperty("values").GetProperty("current stage").GetString()!);
            }
            catch (JsonException)
            {
            }
        }
        return stages;
    }

    private static void WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(100);
    }

    /// <summary>Where each press lands in a 1280 x 720 window: the same start played on the headless host from <paramref name="seed"/>, each press given time to settle.</summary>
    private static List<List<(Vector2 point, string path)>> ClickPoints((string[] presses, string stage)[] steps, (string key, object value)[] seed)
    {
        var content = SeededSave.Content();
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SeededSave.Memory(seed));
        var points = new List<List<(Vector2, string)>>();
        foreach (var (presses, _) in steps)
        {
            var step = new List<(Vector2, string)>();
            foreach (var path in presses)
            {
                host.RunSeconds(3);
                step.Add((ClickPoint.Of(host, path), path));
                host.Press(path);
            }
            points.Add(step);
        }
        return points;
    }
}
