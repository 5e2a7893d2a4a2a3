using System.Numerics;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop.Tests;

/// <summary>The settings' backups in the real window: a backup chosen with the mouse is restored and the game plays on from it.</summary>
public sealed class BackupsWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private const string Settings = SettingsPanel.NavButton;
    private const string Backups = SettingsPanel.Body + "/Backups";
    private const string Restore = "UI/Panels/Backups/Card/Body/List/Backup1/Restore";
    private const string Yes = "UI/Panels/Backups/RestoreConfirm/Card/Body/Yes";

    /// <summary>A save whose one backup holds 1111 coins, while the save itself holds 2222.</summary>
    private static void WriteSaveWithBackup(string path)
    {
        SeededSave.Write(path, SeededSave.PastFirstStart(("moneyAmount", "1111")));
        using var store = SqliteStore.Open(path, new ManualWallClock());
        store.BackUp(new DateTime(2026, 12, 1, 9, 30, 0, DateTimeKind.Local));
        store.SetString("moneyAmount", "2222");
        store.Flush();
    }

    [WindowFact]
    public void A_backup_chosen_in_the_settings_is_restored_and_the_game_plays_on_from_it()
    {
        using var temp = new TempFolder();
        var save = temp.File("game/save.db");
        WriteSaveWithBackup(save);
        var points = Points(temp.File("layout/save.db"));

        using var game = GameProcess.StartWindowed("--frames", "900", "--save", save);
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenLog, Limit), game.Output);
        var window = Xdo.FindWindow(DesktopHost.Title);
        foreach (var (point, path) in points) Xdo.Click(game, window, point, path);

        Assert.True(game.WaitForLine(DesktopHost.RestartLog, TimeSpan.FromSeconds(10)), "no restart:\n" + game.Output);
        Assert.Equal(0, game.WaitForExit(Limit));
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.Equal("1111", after.GetString("moneyAmount"));
        Assert.Contains(after.Backups(), b =>
        {
            using var kept = SqliteStore.Open(b.Path, new ManualWallClock());
            return kept.GetString("moneyAmount") == "2222";
        });
    }

    /// <summary>Where the gear, the Backups button, the first Restore and the question's yes lie in a 1280 x 720 window, from the same save laid out headless.</summary>
    private static List<(Vector2 point, string path)> Points(string layoutSave)
    {
        WriteSaveWithBackup(layoutSave);
        var content = SeededSave.Content();
        using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), SqliteStore.Open(layoutSave, new ManualWallClock()));
        var points = new List<(Vector2, string)>();
        foreach (var path in new[] { Settings, Backups, Restore, Yes })
        {
            host.Step(10);
            points.Add((ClickPoint.Of(host, path), path));
            if (path != Yes) host.Press(path);
        }
        return points;
    }
}
