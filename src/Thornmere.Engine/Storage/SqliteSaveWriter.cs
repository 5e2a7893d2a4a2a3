using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// The open, writable connection of a save file with its prepared statements: writes the
/// changes taken from a table in one transaction. One thread uses it at a time.
/// </summary>
internal sealed class SqliteSaveWriter : IDisposable
{
    /// <summary>The stored number of each kind, at the kind's own index, boxed once instead of for every row.</summary>
    private static readonly object[] Kinds = [0L, (long)StoreKind.Int, (long)StoreKind.Float, (long)StoreKind.Text];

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

    /// <summary>Writes the changes in one transaction and returns how many rows it touched; on an error nothing is written.</summary>
    public int Write(PendingChanges changes)
    {
        var rows = 0;
        using var transaction = Connection.BeginTransaction();
        if (changes.Cleared) rows += Run(_deleteAll, transaction);
        foreach (var (key, value) in changes.Changes)
            rows += value is { } v ? Upsert(key, v, transaction) : Delete(key, transaction);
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
        _upsert.Parameters[1].Value = Kinds[(int)value.Kind];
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
