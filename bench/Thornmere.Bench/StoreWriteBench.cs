using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Thornmere.Engine;

namespace Thornmere.Bench;

/// <summary>
/// One save of 10 changed entries into a save holding 100, 10,000 or 100,000: the SQLite store
/// writes the ten rows in one durable transaction; the baseline rewrites every entry as one
/// JSON file, fsynced (written beside the save and renamed over it, so a crash leaves the old
/// file whole). The store's cost should stay flat as the save grows.
/// Quick run: dotnet run -c Release --project bench/Thornmere.Bench -- --filter '*StoreWriteBench*' --job short
/// </summary>
[MemoryDiagnoser]
public class StoreWriteBench
{
    private const int Changed = 10;

    private readonly Dictionary<string, string> _json = new(StringComparer.Ordinal);
    private string _folder = "";
    private string _jsonPath = "";
    private SqliteStore _store = null!;
    private int _round;

    [Params(100, 10_000, 100_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("thornmere-bench-").FullName;
        _jsonPath = Path.Combine(_folder, "save.json");
        _store = SqliteStore.Open(Path.Combine(_folder, "thornmere.db"), new ManualWallClock());
        for (var i = 0; i < Entries; i++)
        {
            var value = (i * 7919L).ToString(CultureInfo.InvariantCulture);
            _store.SetString(Key(i), value);
            _json[Key(i)] = value;
        }
        _store.Flush();
        JsonRewrite();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void JsonRewrite()
    {
        _round++;
        for (var j = 0; j < Changed; j++) _json[ChangedKey(j)] = Value();
        var temporary = _jsonPath + ".new";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            JsonSerializer.Serialize(stream, _json);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, _jsonPath, overwrite: true);
    }

    [Benchmark]
    public void SqliteFlush()
    {
        _round++;
        for (var j = 0; j < Changed; j++) _store.SetString(ChangedKey(j), Value());
        _store.Flush();
    }

    private static string Key(int i) => "building" + i + "amount";

    /// <summary>Ten keys spread over the save, a different ten each round.</summary>
    private string ChangedKey(int j) => Key((int)((_round * 7919L + j * (long)Entries / Changed) % Entries));

    private string Value() => _round.ToString(CultureInfo.InvariantCulture);
}
