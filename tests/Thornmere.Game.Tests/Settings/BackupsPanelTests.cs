/*
 * Drives the backups panel and its restore question on a real SQLite save in a temporary folder,
 * then checks the shown texts, the money and the backup files. WithBackups builds the common
 * starting point, in which each backup differs from the next by 1000 coins, so the money alone
 * tells which state the village is in. Later tests close that village, delete its save and start
 * again beside the remaining backups. The field _v holds the village currently open, so that
 * Dispose can close it before the folder is deleted.
 */
using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Settings;

/// <summary>
/// The backups panel of the settings, on a real save file: the backups listed newest first in
/// the player's own date format, the question before a restore, the restore itself, and a
/// restore that cannot be done.
/// </summary>
public sealed class BackupsPanelTests : IDisposable
{
    private const string Panel = "UI/Panels/Backups";
    private const string List = Panel + "/Card/Body/List/";
    private const string Confirm = Panel + "/RestoreConfirm";
    private const string Question = Confirm + "/Card/Body/Question";
    private const string Consent = "Consent/Policy";

    /// <summary>The moments of the three backups made by <see cref="WithBackups"/>, the player's local time.</summary>
    private static readonly DateTime[] Moments = [new(2026, 1, 1, 12, 0, 0), new(2026, 1, 1, 12, 5, 0), new(2026, 1, 1, 12, 10, 30)];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder and
    /// finds no backups from another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("thornmere-backups-").FullName;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private VillageFixture? _v;

    /// <summary>
    /// A fixed culture makes the expected dates, such as 01.01.2026 12:05:00, independent of the
    /// machine. The field initializer has already stored the previous culture, which Dispose puts
    /// back.
    /// </summary>
    public BackupsPanelTests() => CultureInfo.CurrentCulture = new CultureInfo("de-DE");

    public void Dispose()
    {
        // The village goes first because it holds the save open, and an open file can block the
        // deletion of its folder.
        _v?.Dispose();
        CultureInfo.CurrentCulture = _culture;
        Directory.Delete(_folder, recursive: true);
    }

    private string SavePath => Path.Combine(_folder, "thornmere.db");

    /// <summary>The village on a save file with three backups, taken with 1000, 2000 and 3000 coins more than a new game has; it now has 4000 more.</summary>
    private VillageFixture WithBackups()
    {
        var v = _v = new VillageFixture(SqliteStore.Open(SavePath, new ManualWallClock()));
        foreach (var moment in Moments)
        {
            // The clock is set before the backup is made, as this is the time the panel later
            // shows for it.
            v.Host.WallClock.Set(moment);
            Wallet.instance.AddWallet(Wallet.WalletType.Money, 1000);
            v.Step();
            v.Host.Context.BackUpStore(force: true);
        }
        // The last 1000 coins come after the third backup, so the running village is ahead of each
        // listed one. Closing it now leaves a further backup, stamped 12:20:00 and holding all
        // 4000, which the tests of a missing save rely on.
        v.Host.WallClock.Set(new DateTime(2026, 1, 1, 12, 20, 0));
        Wallet.instance.AddWallet(Wallet.WalletType.Money, 1000);
        v.Step();
        return v;
    }

    private static void OpenBackups(VillageFixture v)
    {
        v.Press(SettingsPanel.NavButton);
        v.Press(SettingsPanel.Body + "/Backups");
    }

    /// <summary>
    /// Reads the rows by number from 1 and skips the hidden ones. Nothing is sorted here, so the
    /// result shows the panel's own order.
    /// </summary>
    private static string[] ShownTimes(VillageFixture v) =>
        Enumerable.Range(1, SaveStore.KeptBackups)
            .Where(i => v.IsShown(List + "Backup" + i))
            .Select(i => v.TextAt(List + "Backup" + i + "/Time"))
            .ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_backups_the_panel_says_none_exist_yet(bool saveFile)
    {
        // Runs once on a save file without backups and once on the fixture's default store; the
        // panel must say the same for both.
        var v = _v = saveFile ? new VillageFixture(SqliteStore.Open(SavePath, new ManualWallClock())) : new VillageFixture();

        OpenBackups(v);

        Assert.True(v.IsShown(Panel));
        Assert.False(v.IsShown(SettingsPanel.Path));
        Assert.True(v.IsShown(List + "None"));
        Assert.Empty(ShownTimes(v));
    }

    [Fact]
    public void The_backups_are_listed_newest_first_with_their_local_time()
    {
        var v = WithBackups();

        OpenBackups(v);

        Assert.Equal(["01.01.2026 12:10:30", "01.01.2026 12:05:00", "01.01.2026 12:00:00"], ShownTimes(v));
        Assert.False(v.IsShown(List + "None"));
    }

    [Fact]
    public void Restore_asks_first_and_cancel_keeps_the_village_as_it_is()
    {
        var v = WithBackups();
        var money = v.Money;
        OpenBackups(v);

        v.Press(List + "Backup2/Restore");

        Assert.True(v.IsShown(Confirm));
        // Row 2 is the second newest of the three, taken at 12:05:00.
        Assert.Equal("Restore the village as it was at\n01.01.2026 12:05:00?\nYour progress since then is kept as a backup.", v.TextAt(Question));
        Assert.Equal(money, v.Money);

        v.Press(Confirm + "/Card/Body/No");
        v.Step(3);

        Assert.False(v.IsShown(Confirm));
        Assert.True(v.IsShown(Panel));
        Assert.Equal(money, v.Money);
        // Still three: neither asking nor cancelling makes a backup.
        Assert.Equal(3, SaveStore.Backups().Count);
    }

    [Fact]
    public void Escape_puts_the_question_away_and_leaves_the_list_open()
    {
        var v = WithBackups();
        var money = v.Money;
        OpenBackups(v);
        v.Press(List + "Backup1/Restore");

        v.Host.Context.Input.PressKey(Key.Escape);
        v.Step();

        Assert.False(v.IsShown(Confirm));
        Assert.True(v.IsShown(Panel));
        // Further frames are run before the money is compared, so that a restore set off by
        // mistake would have time to show.
        v.Step(3);
        Assert.Equal(money, v.Money);
    }

    [Fact]
    public void A_confirmed_restore_rebuilds_the_village_on_the_backup_and_keeps_the_progress_since_as_the_newest_backup()
    {
        var v = WithBackups();
        var money = v.Money;
        OpenBackups(v);

        v.Press(List + "Backup2/Restore");
        v.Press(Confirm + "/Card/Body/Yes");
        v.Step();

        // The 12:05:00 backup was taken after the second 1000 coins, hence 2000 over the start and
        // not the 4000 held just before.
        Assert.Equal(Wallet.StartMoney + 2000, v.Money);
        Assert.False(v.IsShown(Panel));
        Assert.Empty(v.Host.Context.Notices.Messages);
        var backups = SaveStore.Backups();
        // The three earlier backups and one of the village as it stood before the restore.
        Assert.Equal(4, backups.Count);
        // The newest backup is opened as a store of its own to prove that it holds the money from
        // before the restore. It is closed when the method ends, before Dispose deletes the
        // folder.
        using var kept = SqliteStore.Open(backups[0].Path, new ManualWallClock());
        Assert.Equal(money.ToString(CultureInfo.InvariantCulture), kept.GetString(EconomyKeys.Money.Name));

        // A restart reads the save again, which shows that the restored state was written and not
        // merely displayed.
        v.Restart();
        Assert.Equal(Wallet.StartMoney + 2000, v.Money);
    }

    [Theory]
    [InlineData("deleted", "is no longer there")]
    [InlineData("damaged", "is not a Thornmere save")]
    public void A_restore_that_cannot_be_done_says_why_and_changes_nothing(string fault, string why)
    {
        var v = WithBackups();
        var money = v.Money;
        OpenBackups(v);
        v.Press(List + "Backup2/Restore");
        // The list counts from 0 and the rows from 1, so index 1 is the row Backup2. The file is
        // spoiled while the question is already open, so the failure is met by the restore and not
        // by the listing.
        var chosen = SaveStore.Backups()[1].Path;
        if (fault == "deleted") File.Delete(chosen);
        else File.WriteAllText(chosen, "not a save at all, only some words");

        v.Press(Confirm + "/Card/Body/Yes");
        v.Step();

        var told = Assert.Single(v.Host.Context.Notices.Messages);
        Assert.StartsWith("The backup could not be restored, so your village is as it was", told);
        Assert.Contains(why, told);
        Assert.Equal(money, v.Money);
        // The deleted file drops out of the list, leaving 2. The damaged one is still listed, and
        // 3 shows that the failed restore left no additional backup behind.
        Assert.Equal(fault == "deleted" ? 2 : 3, SaveStore.Backups().Count);
        v.Restart();
        Assert.Equal(money, v.Money);
    }

    /// <summary>The save deleted, its backups left: the next start asks about the newest before anything is played over it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_without_its_save_but_with_backups_offers_the_newest_once(bool restore)
    {
        WithBackups().Dispose();
        // The village is already disposed, so the field is cleared to keep Dispose from closing it
        // again should the next start fail.
        _v = null;
        File.Delete(SavePath);

        var v = _v = new VillageFixture(SqliteStore.Open(SavePath, new ManualWallClock()));
        v.Step();

        Assert.True(v.IsShown(Confirm), $"panel {v.IsShown(Panel)} dialog {v.Object(Confirm).activeSelf} question '{v.TextAt(Question)}'");
        Assert.Equal("No saved village was found, but backups of one were.\nRestore the newest, from\n01.01.2026 12:20:00?", v.TextAt(Question));
        v.Press(Confirm + "/Card/Body/" + (restore ? "Yes" : "No"));
        v.Step(3);

        Assert.False(v.IsShown(Confirm));
        // A yes brings back all 4000 coins, from the backup left on closing; a no begins a new
        // game with the starting money.
        Assert.Equal(restore ? Wallet.StartMoney + 4000 : Wallet.StartMoney, v.Money);
        // After either answer the next start must not ask again and must keep the outcome.
        v.Restart();
        v.Step(3);
        Assert.False(v.IsShown(Confirm));
        Assert.Equal(restore ? Wallet.StartMoney + 4000 : Wallet.StartMoney, v.Money);
    }

    /// <summary>
    /// A first start without a save but with backups: the offer is asked before the consent, so
    /// it is the topmost thing on the screen and a click answers it. The backup holds the
    /// consent given before; a no brings the consent panel up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_a_first_start_the_offer_of_the_newest_backup_comes_before_the_consent_and_a_click_answers_it(bool restore)
    {
        WithBackups().Dispose();
        _v = null;
        File.Delete(SavePath);

        var v = _v = new VillageFixture(SqliteStore.Open(SavePath, new ManualWallClock()), firstStart: true);
        v.Step();
        Assert.True(v.IsShown(Confirm));
        Assert.False(v.IsShown(Consent));
        var answer = v.Object(Confirm + "/Card/Body/" + (restore ? "Yes" : "No"));
        // The hit test at the button's own screen point must return that button, which proves that
        // no other object covers it.
        Assert.Same(answer, v.Scene.UiEvents.HitTest(v.Scene.UiEvents.ScreenPointOf(answer)));

        v.Host.ClickObject(answer.Path);
        v.Step(3);

        Assert.False(v.IsShown(Confirm));
        // The restored backup already contains the consent, so the consent panel shows after a no
        // alone.
        Assert.Equal(!restore, v.IsShown(Consent));
        Assert.Equal(restore ? Wallet.StartMoney + 4000 : Wallet.StartMoney, v.Money);
        if (restore) return;
        v.Host.ClickObject(Consent + "/Card/Body/Agree");
        v.Step();
        Assert.False(v.IsShown(Consent));
    }
}
