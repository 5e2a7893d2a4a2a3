using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// The save store on disk: a SQLite file with one row per entry (key, kind, value). Reads and
/// writes go to memory; <see cref="Flush"/> writes the entries changed since the last flush in
/// one transaction, and <see cref="BeginFlush"/> does so on a worker thread, so that the game's
/// frame never waits for the disk (one write at a time; the frame hands over a copy of the
/// changes and reads on). The file runs in WAL mode with synchronous=NORMAL: a process killed in the
/// middle of a write leaves the last committed write whole and nothing of the broken one, and a
/// commit does not wait for the disk (only copying the log into the file does, rarely, and the
/// close at quit); a power cut may lose the last writes, never the file.
/// A save left mid-write by a killed process is repaired by SQLite when it is opened.
/// A file that cannot be read as a save is never written to: <see cref="Open"/> moves it aside
/// with a time stamp, starts a clean save and keeps a message for the player in
/// <see cref="OpenProblem"/>. A save folder that cannot be made or written, or a file that
/// cannot be reached, makes <see cref="Open"/> throw a <see cref="StoreException"/> whose message
/// names the folder or file; the host shows it to the player.
/// </summary>
public sealed class SqliteStore : TableStore
{
    /// <summary>Marks a file as this game's save ("Thmr").</summary>
    internal const long ApplicationId = 0x54686D72;
    internal const long SchemaVersion = 1;

    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCannotOpen = 14;

    private const string CreateSchema = """
        CREATE TABLE entries (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL CHECK (kind IN (1, 2, 3)),
            value NOT NULL
        ) WITHOUT ROWID;
        """;

    /// <summary>Null when the save cannot be written; replaced when the file vanished and is written again.</summary>
    private SqliteSaveWriter? _writer;

    /// <summary>The lock on the save file, when the host holds one; it follows a new file at the path.</summary>
    private readonly SaveFileLock? _lock;

    /// <summary>True from finding the save file gone until a new one is made at its path; the changes wait for it.</summary>
    private bool _gone;

    /// <summary>What the store did of its own accord that the log should tell (a vanished file written again), until taken.</summary>
    private string? _note;

    /// <summary>The changes taken for the write under way (or the last one); one write runs at a time, so one holder serves them all.</summary>
    private readonly PendingChanges _pending = new();

    /// <summary>The write on a worker thread; null when the save cannot be written.</summary>
    private readonly BackgroundWrite? _background;

    /// <summary>Whether a write handed to the worker thread has not been collected yet.</summary>
    internal bool WriteUnderWay => _background is { Running: true };

    /// <summary>Waits up to <paramref name="limit"/> for the write on the worker thread to be over, for tests; false when it is not.</summary>
    internal bool WaitForBackgroundWrite(TimeSpan limit) => _background is not { Running: true } || _background.Wait(limit);

    private SqliteStore(string path, EntryTable table, SqliteConnection? connection, string? openProblem, IReadOnlyList<string> unreadable, SaveFileLock? saveLock)
        : base(table)
    {
        Path = path;
        UnreadableKeys = unreadable;
        _lock = saveLock;
        _writer = connection is null ? null : new SqliteSaveWriter(connection);
        if (_writer is not null) _background = new BackgroundWrite(() => WritePending(_writer!));
        OpenProblem = openProblem;
    }

    /// <summary>The full path of the save file.</summary>
    public string Path { get; }

    /// <summary>When the file found at open could not be read: what happened and where the old file went, for the player.</summary>
    public string? OpenProblem { get; }

    /// <summary>
    /// The newest backup when no save was found at the path but backups lie beside it (the save
    /// deleted or moved away): the game offers to restore it rather than silently starting over them.
    /// </summary>
    public SaveBackup? UnsavedBackup { get; private set; }

    /// <summary>The <see cref="UnsavedBackup"/>, once: it is offered at the first start only.</summary>
    public SaveBackup? TakeUnsavedBackup()
    {
        var backup = UnsavedBackup;
        UnsavedBackup = null;
        return backup;
    }

    /// <summary>What the player is told when some entries of the save could not be read.</summary>
    public const string UnreadableProblem = "Part of your save could not be read and was reset to its starting value.";

    /// <summary>The keys of the entries found unreadable at open; they read as absent (their defaults), and a write drops their rows.</summary>
    public IReadOnlyList<string> UnreadableKeys { get; }

    /// <summary>
    /// True when the save was read but its file or folder cannot be written: the game plays on
    /// from it, changes are kept in memory only, and <see cref="OpenProblem"/> says so.
    /// </summary>
    public bool ReadOnly => _writer is null && !_gone;

    /// <summary>A read-only save has nothing to write: its changes live in memory only. A write under way in the background counts until it is collected.</summary>
    public override bool HasChanges => !ReadOnly && (base.HasChanges || WriteUnderWay);

    /// <summary>How many flushes committed a transaction.</summary>
    public int Writes { get; private set; }

    /// <summary>How many rows the last committed flush inserted, changed or deleted.</summary>
    public int LastWriteSize { get; private set; }

    /// <summary>
    /// Opens the save at <paramref name="path"/>, making its folder when needed; the clock
    /// stamps the name of a damaged file moved aside. A save that reads but cannot be written
    /// (a read-only file or folder) opens <see cref="ReadOnly"/>.
    /// </summary>
    public static SqliteStore Open(string path, IWallClock clock, SaveFileLock? saveLock = null)
    {
        path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(path);
        if (folder is null || SqliteSaveFiles.IsFolder(path))
            throw new StoreException($"The save path {path} names a folder; the save needs the path of a file.");
        if (saveLock is { Held: false })
        {
            // A folder that cannot be made is the reason, and is told as such.
            SqliteSaveFiles.EnsureFolder(folder);
            return OpenUnlocked(path, saveLock.Failure ?? "it is locked");
        }

        string? problem = null;
        IReadOnlyList<string> unreadable = [];
        var table = new EntryTable();
        // An empty file the lock made is no save: only a file that was there holds one (an empty
        // file with a log beside it is a new save whose first write the log holds).
        var existed = SqliteSaveFiles.Exists(path) && saveLock is not { MadeFile: true };
        if (existed)
        {
            table = SqliteSaveReader.Read(path, out var damage, out var readOnly, out unreadable);
            if (damage is not null)
            {
                var movedTo = MoveAside(path, clock, saveLock);
                problem = $"Your saved game could not be read ({damage}), so a new game was started. The old save file was kept as {movedTo}.";
                existed = false;
            }
            else if (readOnly)
            {
                return new SqliteStore(path, table, null, ReadOnlyProblem(path), unreadable, saveLock);
            }
            else if (unreadable.Count > 0)
            {
                problem = UnreadableProblem;
                // The rows go at the next write, so the player hears of them once, as of any entry reset.
                foreach (var key in unreadable) table.MarkChanged(key);
            }
        }
        else
        {
            SqliteSaveFiles.EnsureFolder(folder);
            if (SqliteSaveFiles.HasOrphanedCompanions(path))
            {
                var movedTo = MoveAside(path, clock, saveLock);
                problem = $"Your saved game could not be read (its journal was there without the save file), so a new game was started. The journal was kept as {movedTo}.";
            }
        }

        SqliteConnection connection;
        try
        {
            connection = OpenForWriting(path);
        }
        catch (SqliteException e) when (existed && e.SqliteErrorCode is SqliteReadOnly or SqliteCannotOpen or SqlitePermission)
        {
            return new SqliteStore(path, table, null, ReadOnlyProblem(path), unreadable, saveLock);
        }
        catch (SqliteException e)
        {
            throw new StoreException($"The save file {path} cannot be opened for writing (is the folder {folder} writable?): {e.Message}", e);
        }
        // SQLite opens a file it may not write read-only without an error.
        if (existed && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            connection.Dispose();
            return new SqliteStore(path, table, null, ReadOnlyProblem(path), unreadable, saveLock);
        }
        SaveBackups.CleanUp(path);
        var store = new SqliteStore(path, table, connection, problem, unreadable, saveLock);
        if (!existed && store.Backups() is [var newest, ..]) store.UnsavedBackup = newest;
        return store;
    }

    /// <summary>A connection that writes the file, set up for it (made when there is none); the connection is closed again when that fails.</summary>
    private static SqliteConnection OpenForWriting(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Prepare(connection);
            return connection;
        }
        catch (SqliteException)
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Moves the unreadable file aside and locks the new one that takes its place.</summary>
    private static string MoveAside(string path, IWallClock clock, SaveFileLock? saveLock)
    {
        var movedTo = SqliteSaveFiles.MoveAside(path, clock.Now);
        saveLock?.Follow();
        return movedTo;
    }

    /// <summary>
    /// A save this game could not lock: it may be another's (one the lock cannot see), so it is
    /// read as it stands, never written, moved or cleaned; a save that cannot be read gives an empty village.
    /// </summary>
    private static SqliteStore OpenUnlocked(string path, string reason)
    {
        var table = SqliteSaveFiles.Exists(path) ? SqliteSaveReader.Read(path, out _, out _, out _) : new EntryTable();
        return new SqliteStore(path, table, null,
            $"Your saved game {path} could not be locked ({reason}), so another copy of the game could be using it: you can play on, but nothing new will be kept.", [], null);
    }

    private static string ReadOnlyProblem(string path) =>
        $"Your saved game {path} cannot be written (the file or its folder is read-only): you can play on, but nothing new will be kept.";

    /// <summary>Sets the file up for writing: the journal mode and, for a new file, its table and marks.</summary>
    private static void Prepare(SqliteConnection connection)
    {
        using var probe = connection.CreateCommand();
        probe.CommandText = "PRAGMA application_id";
        var fresh = (long)probe.ExecuteScalar()! == 0;
        // Small pages keep a write of a few entries small however large the save grows; the
        // size can only be chosen before the file has content.
        if (fresh) Execute(connection, "PRAGMA page_size = 1024;");
        // The journal is copied into the file every 10,000 pages (about 10 MB) instead of
        // every 1,000: fewer of those copies, each of pages written many times over. NORMAL
        // waits for the disk only at those copies, not at each commit (FULL measured about
        // 6x slower for a write of 10 entries; SyncModeBench).
        Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 10000;");
        if (fresh)
        {
            using var create = connection.BeginTransaction();
            Execute(connection, CreateSchema + $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion};", create);
            create.Commit();
        }
        else
        {
            // Takes the write lock and lets it go: a file or folder that cannot be written fails here, before any play.
            Execute(connection, "BEGIN IMMEDIATE; ROLLBACK;");
        }
    }

    /// <summary>
    /// Writes the pending changes in one transaction, after any write still under way in the
    /// background (what a failed one carried goes with this one); on failure nothing is
    /// written, the changes stay pending and a <see cref="StoreException"/> says why. A
    /// read-only save keeps them in memory.
    /// </summary>
    public override void Flush()
    {
        if (ReadOnly) return;
        try
        {
            CollectBackgroundWrite(wait: true);
        }
        catch (StoreException)
        {
            // Its changes are pending again: the write below carries them, or fails and says why.
        }
        WriteAgainIfGone();
        if (!Table.HasChanges) return;
        _pending.Take(Table);
        int rows;
        try
        {
            rows = WritePending(_writer!);
        }
        catch (SqliteException e)
        {
            throw Failed(e);
        }
        Writes++;
        LastWriteSize = rows;
    }

    /// <summary>
    /// Hands the pending changes to a write on a worker thread and returns at once, so that no
    /// frame waits for SQLite; true when it did (or there was nothing left to write), false
    /// while the last write is still under way (the changes wait for the next call). A
    /// background write that failed is told here (a <see cref="StoreException"/>), its changes
    /// pending again.
    /// </summary>
    public override bool BeginFlush()
    {
        if (ReadOnly) return true;
        CollectBackgroundWrite(wait: false);
        if (WriteUnderWay) return false;
        WriteAgainIfGone();
        if (!Table.HasChanges) return true;
        _pending.Take(Table);
        _background!.Start();
        return true;
    }

    /// <summary>
    /// A save file deleted or moved away while the game runs would take every later write into
    /// a file nobody will open again: before a write (no write under way), a save no longer at
    /// its path is made there afresh, whole, and locked, and the log says so. A new file that
    /// cannot be made fails the write, which is told and tried again.
    /// </summary>
    private void WriteAgainIfGone()
    {
        if (!_gone)
        {
            if (SqliteSaveFiles.Exists(Path)) return;
            // The old connection goes first: its log is finished into the file it had (a moved
            // save is whole where it went), and closing it takes its side files away, so that
            // the new file never shares them.
            try
            {
                Execute(_writer!.Connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException)
            {
                // A file that cannot take its log keeps what it had; the new one gets everything.
            }
            _writer!.Dispose();
            _writer = null;
            _gone = true;
            Table.MarkAllChanged();
        }
        SqliteSaveFiles.EnsureFolder(System.IO.Path.GetDirectoryName(Path)!);
        try
        {
            _writer = new SqliteSaveWriter(OpenForWriting(Path));
        }
        catch (SqliteException e)
        {
            throw new StoreException($"The save file {Path} was gone and could not be made again: {e.Message}", e);
        }
        _gone = false;
        _lock?.Follow();
        _note = $"the save file {Path} was gone (deleted or moved away); it is written again there, whole";
    }

    /// <summary>What the store did of its own accord since last asked, for the log; null when nothing.</summary>
    internal string? TakeNote()
    {
        var note = _note;
        _note = null;
        return note;
    }

    /// <summary>Collects the background write when it is over (or, with <paramref name="wait"/>, once it is): counts it, or puts its changes back and throws.</summary>
    private void CollectBackgroundWrite(bool wait)
    {
        if (_background is not { Running: true } || (!wait && !_background.IsOver)) return;
        var rows = _background.Collect(out var error);
        if (error is not null) throw Failed(error);
        LastWriteSize = rows;
        Writes++;
    }

    /// <summary>Writes the changes taken (on either thread) and empties their set; a failed write leaves it for <see cref="Failed"/>.</summary>
    private int WritePending(SqliteSaveWriter writer)
    {
        var rows = writer.Write(_pending);
        _pending.Written();
        return rows;
    }

    /// <summary>A write that failed: its changes are pending again, and the exception says why.</summary>
    private StoreException Failed(Exception e)
    {
        _pending.PutBack(Table);
        return new StoreException($"The save file {Path} could not be written: {e.Message}", e);
    }

    /// <summary>The backups kept beside the save, newest first (number 1).</summary>
    public IReadOnlyList<SaveBackup> Backups() => SaveBackups.List(Path);

    /// <summary>
    /// Writes the pending changes, then copies the save into a new backup beside it (stamped with
    /// <paramref name="now"/>, the player's local time), keeping the spread of backups.
    /// </summary>
    public SaveBackup BackUp(DateTime now)
    {
        Flush();
        var connection = _writer?.Connection ?? throw new StoreException($"The save {Path} is read-only; it is not backed up.");
        return SaveBackups.Write(connection, Path, now);
    }

    /// <summary>
    /// Writes the pending changes, then copies the whole save to <paramref name="file"/>
    /// (replacing it whole, or not at all). A read-only save is copied as its file holds it.
    /// </summary>
    public void Export(string file)
    {
        Flush();
        var target = System.IO.Path.GetFullPath(file);
        if (_writer is not null)
        {
            SaveBackups.Copy(_writer.Connection, target);
            return;
        }
        using var reader = new SqliteConnection(SqliteSaveReader.ReadOnlyConnectionString(Path));
        reader.Open();
        SaveBackups.Copy(reader, target);
    }

    /// <summary>
    /// Replaces every entry by those of backup <paramref name="number"/>; the disk sees it at
    /// the next write, in one transaction. The save as it was becomes the newest backup first
    /// (stamped <paramref name="now"/>), so a restore can be undone.
    /// </summary>
    public void RestoreBackup(int number, DateTime now)
    {
        var backup = Backups().FirstOrDefault(b => b.Number == number)
            ?? throw new StoreException($"There is no backup {number} of the save {Path}; there are {Backups().Count}.");
        RestoreBackup(backup, now);
    }

    /// <summary>
    /// Restores the backup chosen from a list, found by its file: numbers move on when a new
    /// backup is made, a file does not. A backup gone since the list was read is refused.
    /// </summary>
    public void RestoreBackup(SaveBackup backup, DateTime now)
    {
        if (!Backups().Any(b => b.Path == backup.Path))
            throw new StoreException($"The backup {backup.Path} is no longer there.");
        var entries = ReadSave(backup.Path);
        BackUp(now);
        Replace(entries);
    }

    /// <summary>
    /// Replaces every entry by those of the save in <paramref name="file"/>, after backing up the
    /// save as it was (stamped <paramref name="now"/>); a file that is not a Thornmere save is
    /// refused with a <see cref="StoreException"/> saying why, and nothing changes.
    /// </summary>
    public void Import(string file, DateTime now)
    {
        var entries = ReadSave(System.IO.Path.GetFullPath(file));
        BackUp(now);
        Replace(entries);
    }

    private static EntryTable ReadSave(string file)
    {
        if (!SqliteSaveFiles.Exists(file)) throw new StoreException($"There is no file {file}.");
        var entries = SqliteSaveReader.Read(file, out var damage, out _, out _, requireSave: true);
        return damage is null ? entries : throw new StoreException($"{file} is not a Thornmere save: {damage}.");
    }

    private void Replace(EntryTable entries)
    {
        Table.Clear();
        foreach (var (key, value) in entries.Entries) Table.Set(key, value);
    }

    /// <summary>Closes the file once a background write is over. Changes not flushed are not written.</summary>
    public override void Dispose()
    {
        // What a failed one carried stays unwritten, as any change not flushed before closing.
        if (WriteUnderWay) _background!.Collect(out _);
        _background?.Dispose();
        _writer?.Dispose();
    }

    internal static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Pooling would keep the file open after Dispose, and a moved-aside file must be closed.
        Pooling = false,
        // A file locked by another program fails a write after this many seconds instead of freezing the game.
        DefaultTimeout = 2,
    }.ToString();

    /// <summary>The value of a stored row, or null when the row does not hold a value of its kind.</summary>
    internal static StoreValue? Decode(long kind, object stored) => (kind, stored) switch
    {
        ((long)StoreKind.Int, long i) when i is >= int.MinValue and <= int.MaxValue => StoreValue.Of((int)i),
        ((long)StoreKind.Float, long bits) when bits is >= int.MinValue and <= int.MaxValue => StoreValue.Of(BitConverter.Int32BitsToSingle((int)bits)),
        ((long)StoreKind.Text, string text) => StoreValue.Of(text),
        _ => null,
    };

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
