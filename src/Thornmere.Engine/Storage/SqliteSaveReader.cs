using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// Reads an existing save file without writing to it: the connection is read-only, so a file
/// found damaged is left exactly as it was for moving aside, with its journal (SQLite may
/// rebuild the "-shm" index beside it, which holds no data of its own).
/// </summary>
internal static class SqliteSaveReader
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// The entries of the file, or an empty table with <paramref name="damage"/> saying why the
    /// file cannot be used as a save. An empty database reads as an empty save. A file that
    /// cannot be reached at all (permissions, I/O) throws <see cref="StoreException"/>.
    /// </summary>
    public static EntryTable Read(string path, out string? damage)
    {
        var table = new EntryTable();
        try
        {
            using var connection = new SqliteConnection(SqliteStore.ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            damage = ReadInto(connection, table);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteNotADatabase)
        {
            damage = "it is not a save file";
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCorrupt)
        {
            damage = "the file is damaged";
        }
        catch (SqliteException e)
        {
            throw new StoreException($"The save file {path} could not be read: {e.Message}", e);
        }
        return damage is null ? table : new EntryTable();
    }

    private static string? ReadInto(SqliteConnection connection, EntryTable table)
    {
        var check = (string?)Scalar(connection, "PRAGMA quick_check(1)");
        if (check != "ok") return "the file is damaged";
        var applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (applicationId == 0 && objects == 0) return null;
        if (applicationId != SqliteStore.ApplicationId) return "it is another program's database";
        if ((long)Scalar(connection, "PRAGMA user_version")! != SqliteStore.SchemaVersion)
            return "it was saved by another version of the game";

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        SqliteDataReader reader;
        try
        {
            reader = command.ExecuteReader();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            return "it does not hold a save's table";
        }
        using (reader)
        {
            while (reader.Read())
            {
                var value = SqliteStore.Decode(reader.GetInt64(1), reader.GetValue(2));
                if (value is null) return $"the entry {reader.GetString(0)} holds no valid value";
                table.Load(reader.GetString(0), value.Value);
            }
        }
        return null;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
