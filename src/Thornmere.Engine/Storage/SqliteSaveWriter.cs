using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Thornmere.Engine;

/// <summary>
/// The open, writable connection of a save file with its prepared statements: writes the
/// changes taken from a table in one transaction. It steps SQLite's statements itself, binding
/// keys and texts straight from their strings, so that a write allocates nothing however many
/// rows it carries. One thread uses it at a time.
/// </summary>
internal sealed class SqliteSaveWriter : IDisposable
{
    /// <summary>How long a write waits for a lock another program holds before it fails, in milliseconds.</summary>
    private const int BusyTimeout = 2000;

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;

    public SqliteSaveWriter(SqliteConnection connection)
    {
        Connection = connection;
        _db = connection.Handle ?? throw new InvalidOperationException("the save's connection is not open");
        raw.sqlite3_busy_timeout(_db, BusyTimeout);
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare("""
            INSERT INTO entries (key, kind, value) VALUES (?1, ?2, ?3)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """);
        _delete = Prepare("DELETE FROM entries WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM entries");
    }

    public SqliteConnection Connection { get; }

    /// <summary>Writes the changes in one transaction and returns how many rows it touched; on an error (a <see cref="SqliteException"/>) nothing is written.</summary>
    public int Write(PendingChanges changes)
    {
        Run(_begin);
        try
        {
            var rows = changes.Cleared ? Run(_deleteAll) : 0;
            foreach (var (key, value) in changes.Changes)
                rows += value is { } v ? Upsert(key, v) : Delete(key);
            Run(_commit);
            return rows;
        }
        catch (SqliteException)
        {
            if (raw.sqlite3_get_autocommit(_db) == 0)
            {
                raw.sqlite3_step(_rollback);
                raw.sqlite3_reset(_rollback);
            }
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _delete, _deleteAll }) statement.Dispose();
        Connection.Dispose();
    }

    /// <summary>
    /// Integers are stored as they are, floats as their 32-bit pattern (SQLite would turn NaN
    /// into NULL), texts as text; a number kept as text is formatted on the stack.
    /// </summary>
    private int Upsert(string key, StoreValue value)
    {
        raw.sqlite3_bind_text16(_upsert, 1, key.AsSpan());
        raw.sqlite3_bind_int64(_upsert, 2, (long)value.Kind);
        Span<char> form = stackalloc char[StoredForms.StampLength];
        _ = value switch
        {
            { Kind: StoreKind.Int } => raw.sqlite3_bind_int64(_upsert, 3, value.Int),
            { Kind: StoreKind.Float } => raw.sqlite3_bind_int64(_upsert, 3, BitConverter.SingleToInt32Bits((float)value.Float)),
            { Text: { } text } => raw.sqlite3_bind_text16(_upsert, 3, text.AsSpan()),
            { Moment: { } moment } => raw.sqlite3_bind_text16(_upsert, 3, form[..StoredForms.Format(moment, form)]),
            _ => raw.sqlite3_bind_text16(_upsert, 3, form[..StoredForms.Format(value.Int, form)]),
        };
        return Run(_upsert);
    }

    private int Delete(string key)
    {
        raw.sqlite3_bind_text16(_delete, 1, key.AsSpan());
        return Run(_delete);
    }

    /// <summary>Runs a statement to its end and returns the rows it changed; an error throws a <see cref="SqliteException"/> naming it.</summary>
    private int Run(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        var error = result == raw.SQLITE_DONE ? null : raw.sqlite3_errmsg(_db).utf8_to_string();
        raw.sqlite3_reset(statement);
        if (error != null) throw new SqliteException($"SQLite Error {result}: '{error}'.", result);
        return raw.sqlite3_changes(_db);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var result = raw.sqlite3_prepare_v2(_db, sql, out var statement);
        if (result != raw.SQLITE_OK) throw new SqliteException($"SQLite Error {result}: '{raw.sqlite3_errmsg(_db).utf8_to_string()}'.", result);
        return statement;
    }
}
