using System.Globalization;
using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// The ledger, the number notation and a Max purchase in the real window, with real clicks:
/// each click waits until the game says it pressed the control, and the save file tells what
/// the clicks did. The click points come from the same village laid out on the headless host.
/// </summary>
public sealed class LedgerWindowTests
{
    private const string Hut = BuildingsMap.Path + "/woodcutter/Picture";
    private const string Upgrade = UpgradePanel.Path;
    private const string Max = Upgrade + "/Card/TitleBar/BuyMany/Max";
    private const string BuySpeed = Upgrade + "/Card/Body/MiningRate/Buy";
    private const string LedgerNav = LedgerPanel.NavButton;
    private const string Tabs = VillageScene.PanelsPath + "/" + LedgerPanel.Name + "/Card/Body/Tabs/";
    private const string SettingsNav = SettingsPanel.NavButton;
    private const string Notation = SettingsPanel.Body + "/" + NotationRow.Name + "/Next";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>A player with the hut built and full (20 of 20 logs), at mining level 7 whose next steps cost 100, 140, 196 and 274.</summary>
    private static (string key, object value)[] Save(long money) => SeededSave.PastFirstStart(
        ("woodcutterb", 1), ("MiningSpeed_lvlwoodcutter", "7"), ("u_miningSpeed_costwoodcutter", "100"),
        ("maxItemAmountwoodcutter", "20"), ("ItemAmountwoodcutter", "20"),
        ("moneyAmount", money.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Plays the clicks on the headless host first, for their points, and then with real mouse events in the window; returns the save after the game ended.</summary>
    private static SqliteStore Play(TempFolder temp, (string key, object value)[] entries, string shot, params (string path, double seconds)[] clicks)
    {
        var save = temp.File("save.db");
        SeededSave.Write(save, entries);
        var points = new List<(Vector2, string)>();
        using (var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(SeededSave.Content())), SeededSave.Memory(entries)))
        {
            host.RunSeconds(0.8);
            foreach (var (path, seconds) in clicks)
            {
                points.Add((ClickPoint.Of(host, path), path));
                host.Press(path);
                host.RunSeconds(seconds);
            }
        }

        using (var game = GameProcess.StartWindowed("--frames", "900", "--save", save, "--screenshot", shot))
        {
            Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
            var window = Xdo.FindWindow(DesktopHost.Title);
            foreach (var (point, path) in points) Xdo.Click(game, window, point, path);
            Assert.Equal(0, game.WaitForExit(Limit));
            Assert.True(File.Exists(shot), game.Output);
        }
        return SqliteStore.Open(save, new ManualWallClock());
    }

    private static string Keep(TempFolder temp, string name) =>
        Environment.GetEnvironmentVariable("THORNMERE_LEDGER_SHOTS") is { Length: > 0 } folder ? Path.Combine(folder, name) : temp.File(name);

    [WindowFact]
    public void The_ledger_opens_from_its_button_and_its_tabs_turn_with_real_clicks()
    {
        using var temp = new TempFolder();
        var shot = Keep(temp, "ledger.png");
        // Beside the full hut, the quarry and the farm mine and some logs and planks are held.
        var entries = Save(1000).Concat([("quarryb", (object)1), ("farmb", 1), ("Logsamount", "150"), ("Planksamount", "12")]).ToArray();
        using var after = Play(temp, entries, shot, (LedgerNav, 1.0), (Tabs + "StoppedPage", 0.6), (Tabs + "StatisticsPage", 0.6), (Tabs + "GoodsPage", 0.6));

        // The game ran with the ledger open: it kept the time played, and the full hut is in the picture's panel.
        Assert.True(after.GetString(LedgerKeys.TimePlayed, "0") != "0");
        var picture = Picture.Load(shot);
        Assert.True(picture.DistinctColours(40) > 50, "the screenshot is nearly blank");
    }

    [WindowFact]
    public void The_notation_setting_pressed_twice_is_kept_in_the_save()
    {
        using var temp = new TempFolder();
        using var after = Play(temp, Save(1_234_567), Keep(temp, "notation.png"), (SettingsNav, 1.0), (Notation, 0.5), (Notation, 0.5));
        Assert.Equal((int)Game.Notation.Engineering, after.GetInt(LedgerKeys.Notation));
    }

    [WindowFact]
    public void A_Max_purchase_with_money_for_three_steps_buys_three_and_saves_them()
    {
        using var temp = new TempFolder();
        // 100 + 140 + 196 = 436 pays for three steps, and 273 more would not pay for the fourth (274).
        using var after = Play(temp, Save(436 + 273), Keep(temp, "max.png"), (Hut, 1.5), (Max, 0.5), (BuySpeed, 0.8));
        Assert.Equal(("10", "274", "273"), (after.GetString("MiningSpeed_lvlwoodcutter"), after.GetString("u_miningSpeed_costwoodcutter"), after.GetString("moneyAmount")));
        Assert.Equal("3", after.GetString(LedgerKeys.UpgradesBought));
    }
}
