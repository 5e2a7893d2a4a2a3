/*
 * Runs real game processes against one save file to check that only one may hold it. Each test
 * seeds the save with a known amount of money and starts a first game on it; where two games
 * compete, it waits for the first one's window before starting the second, which must exit with
 * the SaveInUse code. The first game is then stopped, and only after that is the save opened
 * again, to see that the money is still there. A last test kills the first game and expects a
 * normal start afterwards.
 */
using System.Numerics;
using Thornmere.Engine;

namespace Thornmere.Desktop.Tests;

/// <summary>One game per save, with real game processes: a second copy on the same save is turned away and the first keeps its save.</summary>
public sealed class SaveLockTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [WindowTheory]
    [InlineData("in a window")]
    [InlineData("without a display")]
    [InlineData("with a save command")]
    public void A_second_game_on_the_same_save_says_so_and_leaves_the_save_to_the_first(string how)
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        Seed(save, "4321");
        // Started without a frame limit, this game runs until Terminate, so it holds the save
        // throughout the second game's attempt.
        using var first = GameProcess.StartWindowed("--save", save);
        // The second game must not start before this line appears; otherwise the two would race
        // for the save and either could win.
        Assert.True(first.WaitForLine(DesktopHost.WindowOpenLog, Limit), first.Output);

        using (var second = how switch
        {
            "in a window" => GameProcess.StartWindowed("--save", save),
            "without a display" => GameProcess.StartWithoutDisplay("--save", save),
            _ => GameProcess.Start("--restore-backup", "1", "--save", save),
        })
        {
            // Only the windowed start shows a notice, and it needs a click on OK before it exits;
            // the other two report on their output alone.
            if (how == "in a window")
            {
                // A click that arrives before the first frame is lost, as in any window.
                Assert.True(second.WaitForLine(SaveInUseNotice.OpenLog, Limit), second.Output);
                var notice = Xdo.FindWindow(SaveInUseNotice.Title);
                var ok = SaveInUseNotice.OkButton;
                // The click goes to the middle of the button, worked out from the notice's own
                // rectangle, so it follows a change of layout.
                Xdo.PressAndRelease(second, notice, new Vector2(ok.X + ok.Width / 2, ok.Y + ok.Height / 2));
            }
            Assert.Equal(Program.SaveInUse, second.WaitForExit(Limit));
            Assert.Contains($"{SaveInUseNotice.Headline}: {save}", second.Output);
            // Checks both directions: the notice must have opened for the windowed start and must
            // not have opened for the others.
            Assert.Equal(how == "in a window", second.Output.Contains(SaveInUseNotice.OpenLog, StringComparison.Ordinal));
        }

        // Another save runs beside the first.
        using (var other = GameProcess.StartWindowed("--frames", "30", "--save", temp.File("other/save.db")))
            Assert.True(other.WaitForExit(Limit) == 0, other.Output);

        Assert.False(first.HasExited, "the first game ended:\n" + first.Output);
        Assert.False(File.Exists(temp.File("thornmere.log.old")), "the second game started a log of its own beside the save");
        // A second game writing to the same log would add its own line naming the save, so exactly
        // one such line shows that it left the log alone.
        Assert.Single(File.ReadAllLines(temp.File("thornmere.log")), line => line.EndsWith("save: " + save, StringComparison.Ordinal));
        first.Terminate();
        Assert.True(first.WaitForExit(Limit) == 0, first.Output);
        // Opened only after the first game has exited, so the test reads what that game left
        // behind and does not compete with it for the file.
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.Null(after.OpenProblem);
        Assert.Equal("4321", after.GetString("moneyAmount"));
    }

    /// <summary>Another name of the same save file meets the same lock: the second game is turned away with nothing of the save touched.</summary>
    [WindowTheory]
    [InlineData("a hard link")]
    [InlineData("a symbolically linked folder")]
    public void A_second_game_on_another_name_of_the_same_save_is_turned_away(string how)
    {
        using var temp = new TempFolder();
        var save = temp.File("game/save.db");
        Directory.CreateDirectory(temp.File("game"));
        // The save has to exist before the first game starts and, for the hard link, before ln can
        // give the file a second name.
        Seed(save, "4321");
        string other;
        if (how == "a hard link")
        {
            Directory.CreateDirectory(temp.File("elsewhere"));
            other = temp.File("elsewhere/copy.db");
            // Without options ln makes a hard link: both paths are then equal names of one file,
            // and resolving the path cannot show that they belong together.
            using var ln = System.Diagnostics.Process.Start("ln", [save, other]);
            ln.WaitForExit();
        }
        else
        {
            // Here the file has one name but is reached through a linked folder, so the two path
            // texts differ although they lead to the same place.
            Directory.CreateSymbolicLink(temp.File("linked"), temp.File("game"));
            other = temp.File("linked/save.db");
        }
        using var first = GameProcess.StartWindowed("--save", save);
        Assert.True(first.WaitForLine(DesktopHost.WindowOpenLog, Limit), first.Output);

        using (var second = GameProcess.StartWithoutDisplay("--save", other))
        {
            Assert.Equal(Program.SaveInUse, second.WaitForExit(Limit));
            Assert.Contains(SaveInUseNotice.Headline, second.Output);
        }

        Assert.False(first.HasExited, "the first game ended:\n" + first.Output);
        first.Terminate();
        Assert.True(first.WaitForExit(Limit) == 0, first.Output);
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.Null(after.OpenProblem);
        Assert.Equal("4321", after.GetString("moneyAmount"));
    }

    [WindowFact]
    public void After_the_first_game_is_killed_outright_a_new_start_on_its_save_runs_normally()
    {
        using var temp = new TempFolder();
        var save = temp.File("save.db");
        Seed(save, "4321");
        using (var first = GameProcess.StartWindowed("--save", save))
        {
            Assert.True(first.WaitForLine(DesktopHost.WindowOpenLog, Limit), first.Output);
            // Killed outright, the game gets no chance to tidy up, so whatever marks the save as
            // taken must not outlive the process.
            first.Kill();
        }

        using var next = GameProcess.StartWindowed("--frames", "30", "--save", save);
        Assert.True(next.WaitForExit(Limit) == 0, next.Output);
        Assert.DoesNotContain(SaveInUseNotice.Headline, next.Output);
        // The quit line shows that the new game ran through to its regular end, not merely that it
        // was let in.
        Assert.Contains(DesktopHost.QuitLog, next.Output);
        using var after = SqliteStore.Open(save, new ManualWallClock());
        Assert.Equal("4321", after.GetString("moneyAmount"));
    }

    /// <summary>A save with money no new village starts with, so a fresh store would show.</summary>
    private static void Seed(string save, string money)
    {
        // The store is closed when the method returns, so the seeding does not hold the file while
        // a game starts on it.
        using var store = SqliteStore.Open(save, new ManualWallClock());
        store.SetString("moneyAmount", money);
        store.Flush();
    }
}
