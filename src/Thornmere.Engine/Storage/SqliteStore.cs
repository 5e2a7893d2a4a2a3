using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// The save store on disk: a SQLite file with one row per entry (key, kind, value). Reads and
/// writes go to memory; <see cref="Flush"/> writes the entries changed since the last flush in
/// one transaction. The file runs in WAL mode with synchronous=FULL, so a process killed in the
/// middle of a write leaves the last committed write whole and nothing of the broken one.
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

    private const string CreateSchema = """
        CREATE TABLE entries (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL CHECK (kind IN (1, 2, 3)),
            value NOT NULL
        ) WITHOUT ROWID;
        """;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SqliteStore(string path, EntryTable table, SqliteConnection connection, string? openProblem)
        : base(table)
    {
        Path = path;
        _connection = connection;
        OpenProblem = openProblem;
        _upsert = Command("""
            INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """, "$key", "$kind", "$value");
        _delete = Command("DELETE FROM entries WHERE key = $key", "$key");
        _deleteAll = Command("DELETE FROM entries");
    }

    /// <summary>The full path of the save file.</summary>
    public string Path { get; }

    /// <summary>When the file found at open could not be read: what happened and where the old file went, for the player.</summary>
    public string? OpenProblem { get; }

    /// <summary>How many flushes committed a transaction.</summary>
    public int Writes { get; private set; }

    /// <summary>How many rows the last committed flush inserted, changed or deleted.</summary>
    public int LastWriteSize { get; private set; }

    /// <summary>Opens the save at <paramref name="path"/>, making its folder when needed; the clock stamps the name of a damaged file moved aside.</summary>
    public static SqliteStore Open(string path, IWallClock clock)
    {
        path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(path);
        if (folder is null || SqliteSaveFiles.IsFolder(path))
            throw new StoreException($"The save path {path} names a folder; the save needs the path of a file.");
        SqliteSaveFiles.EnsureFolder(folder);

        string? problem = null;
        var table = new EntryTable();
        if (SqliteSaveFiles.Exists(path))
        {
            table = SqliteSaveReader.Read(path, out var damage);
            if (damage is not null)
            {
                var movedTo = SqliteSaveFiles.MoveAside(path, clock.Now);
                problem = $"Your saved game could not be read ({damage}), so a new game was started. The old save file was kept as {movedTo}.";
            }
        }
        else if (SqliteSaveFiles.HasOrphanedCompanions(path))
        {
            SqliteSaveFiles.MoveAside(path, clock.Now);
        }

        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            using var probe = connection.CreateCommand();
            probe.CommandText = "PRAGMA application_id";
            var fresh = (long)probe.ExecuteScalar()! == 0;
            // Small pages keep a write of a few entries small however large the save grows; the
            // size can only be chosen before the file has content.
            if (fresh) Execute(connection, "PRAGMA page_size = 1024;");
            // The journal is copied into the file every 10,000 pages (about 10 MB) instead of
            // every 1,000: fewer of those copies, each of pages written many times over.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA wal_autocheckpoint = 10000;");
            if (fresh)
            {
                using var create = connection.BeginTransaction();
                Execute(connection, CreateSchema + $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion};", create);
                create.Commit();
            }
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new StoreException($"The save file {path} cannot be opened for writing (is the folder {folder} writable?): {e.Message}", e);
        }
        return new SqliteStore(path, table, connection, problem);
    }

    /// <summary>Writes the pending changes in one transaction; on failure nothing is written, the changes stay pending and a <see cref="StoreException"/> says why.</summary>
    public override void Flush()
    {
        if (!Table.HasChanges) return;
        var rows = 0;
        try
        {
            using var transaction = _connection.BeginTransaction();
            if (Table.ClearedSinceWrite) rows += Run(_deleteAll, transaction);
            foreach (var key in Table.ChangedKeys)
                rows += Table.TryGet(key, out var value) ? Upsert(key, value, transaction) : Delete(key, transaction);
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw new StoreException($"The save file {Path} could not be written: {e.Message}", e);
        }
        Table.MarkWritten();
        Writes++;
        LastWriteSize = rows;
    }

    /// <summary>Closes the file. Changes not flushed are not written.</summary>
    public override void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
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

    /// <summary>The stored form of a value: integers as they are, floats as their 32-bit pattern (SQLite would turn NaN into NULL), texts as text.</summary>
    internal static object Encode(StoreValue value) => value.Kind switch
    {
        StoreKind.Int => value.Int,
        StoreKind.Float => (long)BitConverter.SingleToInt32Bits((float)value.Float),
        _ => value.Text!,
    };

    /// <summary>The value of a stored row, or null when the row does not hold a value of its kind.</summary>
    internal static StoreValue? Decode(long kind, object stored) => (kind, stored) switch
    {
        ((long)StoreKind.Int, long i) when i is >= int.MinValue and <= int.MaxValue => StoreValue.Of((int)i),
        ((long)StoreKind.Float, long bits) when bits is >= int.MinValue and <= int.MaxValue => StoreValue.Of(BitConverter.Int32BitsToSingle((int)bits)),
        ((long)StoreKind.Text, string text) => StoreValue.Of(text),
        _ => null,
    };

    private int Upsert(string key, StoreValue value, SqliteTransaction transaction)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (long)value.Kind;
        _upsert.Parameters[2].Value = Encode(value);
        return Run(_upsert, transaction);
    }

    private int Delete(string key, SqliteTransaction transaction)
    {
        _delete.Parameters[0].Value = key;
        return Run(_delete, transaction);
    }

    private static int Run(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        return command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
