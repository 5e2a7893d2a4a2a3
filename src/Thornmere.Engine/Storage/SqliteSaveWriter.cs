using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// The open, writable connection of a save file with its prepared statements: writes the
/// changed entries of a table in one transaction.
/// </summary>
internal sealed class SqliteSaveWriter : IDisposable
{
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    public SqliteSaveWriter(SqliteConnection connection)
    {
        Connection = connection;
        _upsert = Command("""
            INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """, "$key", "$kind", "$value");
        _delete = Command("DELETE FROM entries WHERE key = $key", "$key");
        _deleteAll = Command("DELETE FROM entries");
    }

    public SqliteConnection Connection { get; }

    /// <summary>Writes the table's changes in one transaction and returns how many rows it touched; on an error nothing is written.</summary>
    public int Write(EntryTable table)
    {
        var rows = 0;
        using var transaction = Connection.BeginTransaction();
        if (table.ClearedSinceWrite) rows += Run(_deleteAll, transaction);
        foreach (var key in table.ChangedKeys)
            rows += table.TryGet(key, out var value) ? Upsert(key, value, transaction) : Delete(key, transaction);
        transaction.Commit();
        return rows;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        Connection.Dispose();
    }

    private int Upsert(string key, StoreValue value, SqliteTransaction transaction)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (long)value.Kind;
        _upsert.Parameters[2].Value = SqliteStore.Encode(value);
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
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }
}
