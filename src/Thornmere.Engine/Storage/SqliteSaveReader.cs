using Microsoft.Data.Sqlite;

namespace Thornmere.Engine;

/// <summary>
/// Reads an existing save file without writing to it: the connection is read-only, so a file
/// found damaged is left exactly as it was for moving aside, with its journal (SQLite may
/// rebuild the "-shm" index beside it, which holds no data of its own). Only when SQLite says
/// the file needs recovery first (a hot rollback journal left by a killed write, a log to
/// replay that a reader may not) is it opened for writing, so that SQLite itself rolls the
/// journal back or the log forward. A file with no log beside it (nothing to recover) is read
/// as it stands, which leaves no side files beside it; one this process may not write is
/// reported read-only.
/// </summary>
internal static class SqliteSaveReader
{
    private const int SqliteError = 1;
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCannotOpen = 14;
    private const int SqliteNotADatabase = 26;

    /// <summary>How an entry whose key is not text is named where unreadable entries are listed.</summary>
    public const string NotTextKey = "(a key that is not text)";

    /// <summary>
    /// The entries of the file, or an empty table with <paramref name="damage"/> saying why the
    /// file cannot be used as a save. An empty database reads as an empty save. An entry that
    /// holds no valid value of its kind (a blob, text under a number, a number past 32 bits, a
    /// key that is not text) is left out and named in <paramref name="unreadable"/>; the rest of
    /// the save reads. A file that cannot be reached at all (permissions, I/O), or whose
    /// unfinished write cannot be undone because it may not be written, throws
    /// <see cref="StoreException"/>. With <paramref name="requireSave"/> an empty database is no
    /// save either (a file to import).
    /// </summary>
    public static EntryTable Read(string path, out string? damage, out bool readOnly, out IReadOnlyList<string> unreadable, bool requireSave = false)
    {
        var table = new EntryTable();
        var skipped = new List<string>();
        unreadable = skipped;
        try
        {
            damage = ReadAny(path, skipped, out table, out readOnly);
            if (damage is null && requireSave && table.Count == 0 && !IsMarked(path)) damage = "it holds no saved game";
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteNotADatabase)
        {
            damage = "it is not a save file";
            readOnly = false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCorrupt)
        {
            damage = "the file is damaged";
            readOnly = false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteCannotOpen or SqlitePermission)
        {
            throw new StoreException($"The save file {path} was left unfinished by a stopped game and cannot be repaired, because it or its folder cannot be written: {e.Message}", e);
        }
        catch (SqliteException e)
        {
            throw new StoreException($"The save file {path} could not be read: {e.Message}", e);
        }
        return damage is null ? table : new EntryTable();
    }

    private static string? ReadAny(string path, List<string> unreadable, out EntryTable table, out bool readOnly)
    {
        readOnly = false;
        if (!SqliteSaveFiles.HasLog(path))
        {
            // Nothing to recover: read as it stands, since a reader of a file in WAL mode that
            // does not write it would leave side files behind (beside a backup, for ever).
            readOnly = !SqliteSaveFiles.CanWrite(path);
            return ReadWith(ImmutableConnectionString(path), unreadable, out table);
        }
        try
        {
            return ReadWith(SqliteStore.ConnectionString(path, SqliteOpenMode.ReadOnly), unreadable, out table);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteCannotOpen)
        {
            return ReadToRecover(path, unreadable, out table, out readOnly);
        }
    }

    /// <summary>
    /// Reads the file through a connection that may write, which lets SQLite finish or undo
    /// what was left; when the file or folder cannot be written, a save with nothing to
    /// recover is read as immutable.
    /// </summary>
    private static string? ReadToRecover(string path, List<string> unreadable, out EntryTable table, out bool readOnly)
    {
        readOnly = false;
        try
        {
            return ReadWith(SqliteStore.ConnectionString(path, SqliteOpenMode.ReadWrite), unreadable, out table);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteCannotOpen or SqlitePermission && !SqliteSaveFiles.HasLog(path))
        {
            readOnly = true;
            return ReadWith(ImmutableConnectionString(path), unreadable, out table);
        }
    }

    /// <summary>A connection that only reads: as immutable when no log lies beside the file, otherwise with it.</summary>
    internal static string ReadOnlyConnectionString(string path) =>
        SqliteSaveFiles.HasLog(path) ? SqliteStore.ConnectionString(path, SqliteOpenMode.ReadOnly) : ImmutableConnectionString(path);

    /// <summary>A connection that reads the file as it stands and needs no side files (only right when it has none).</summary>
    private static string ImmutableConnectionString(string path) =>
        SqliteStore.ConnectionString("file:" + Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1", SqliteOpenMode.ReadOnly);

    /// <summary>Whether the file carries this game's mark (a save with no entries still does).</summary>
    private static bool IsMarked(string path)
    {
        using var connection = new SqliteConnection(ImmutableConnectionString(path));
        connection.Open();
        return (long)Scalar(connection, "PRAGMA application_id")! == SqliteStore.ApplicationId;
    }

    private static string? ReadWith(string connectionString, List<string> unreadable, out EntryTable table)
    {
        table = new EntryTable();
        unreadable.Clear();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        return ReadInto(connection, table, unreadable);
    }

    private static string? ReadInto(SqliteConnection connection, EntryTable table, List<string> unreadable)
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
                var key = reader.GetValue(0) as string;
                var value = key is not null && reader.GetValue(1) is long kind ? SqliteStore.Decode(kind, reader.GetValue(2)) : null;
                if (value is null)
                {
                    unreadable.Add(key ?? NotTextKey);
                    continue;
                }
                table.Load(key!, value.Value);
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
