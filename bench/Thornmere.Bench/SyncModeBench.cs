using System.Globalization;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;

namespace Thornmere.Bench;

/// <summary>
/// One commit of the save's write in WAL mode with synchronous=NORMAL against FULL: 10 changed
/// entries (a quiet second) and 300 (a second of a village of 100 buildings), into a save of
/// 10,000 entries, with the store's page size, table and statement. FULL waits for an fsync of
/// the log at every commit; NORMAL only when the log is copied into the file.
/// Quick run: dotnet run -c Release --project bench/Thornmere.Bench -- --filter '*SyncModeBench*' --job short
/// </summary>
public class SyncModeBench
{
    private const int Entries = 10_000;

    private string _folder = "";
    private SqliteConnection _connection = null!;
    private SqliteCommand _upsert = null!;
    private int _round;

    [Params("NORMAL", "FULL")]
    public string Synchronous { get; set; } = "";

    [Params(10, 300)]
    public int Changed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("thornmere-bench-").FullName;
        _connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "thornmere.db")};Pooling=false");
        _connection.Open();
        Execute($"PRAGMA page_size = 1024; PRAGMA journal_mode = WAL; PRAGMA synchronous = {Synchronous}; PRAGMA wal_autocheckpoint = 10000;");
        Execute("CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID;");
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, 3, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$value", SqliteType.Text);
        using var fill = _connection.BeginTransaction();
        _upsert.Transaction = fill;
        for (var i = 0; i < Entries; i++) Upsert(i);
        fill.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _upsert.Dispose();
        _connection.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Commit()
    {
        _round++;
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        for (var j = 0; j < Changed; j++) Upsert((int)((_round * 7919L + j * (long)Entries / Changed) % Entries));
        transaction.Commit();
    }

    private void Upsert(int i)
    {
        _upsert.Parameters[0].Value = "building" + i.ToString(CultureInfo.InvariantCulture) + "amount";
        _upsert.Parameters[1].Value = _round.ToString(CultureInfo.InvariantCulture);
        _upsert.ExecuteNonQuery();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
