using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Thornmere.Engine;
using Thornmere.Game;

// Writes generations into save files until it is killed, reporting each one on stdout once
// it is committed. The store tests kill this process at random moments and check that every
// file then opens with one whole generation. Modes:
//   store    one save; each flush sets every key to the next generation (the default)
//   background  one save written as the game writes it: each round sets the next generation
//            and hands the changes to the store's write on a worker thread, and the rounds go
//            on while it runs; a generation is reported once the write carrying it is over
//   game     one save written by a headless game run in real time (60 frames a second): each
//            frame sets every key to its number and "at" to the moment, and the game writes as
//            it does in play, so a kill shows how much play is lost
//   fresh    a new save file after another (SAVE-FILE.0, .1, ...): the first write of each
//   journal  one save written the way another SQLite program might: a rollback journal, a
//            one-page cache and a large exclusive transaction, so pages reach the file before
//            the commit and a kill leaves a hot journal that has to be rolled back
//   village  the real village on one save, run headless in real time (60 frames a second):
//            reports "welcome back" and what the offline panel shows once the scene has
//            started, then plays on until it is killed
//   open     opens the save once, reports what it found, writes the next generation, exports
//            the save to EXPORT-FILE when one is given, and exits (for saves this process may
//            not write)
if (args.Length is not (2 or 3 or 4))
{
    Console.Error.WriteLine("usage: Thornmere.StoreWriter SAVE-FILE KEYS [store|background|game|fresh|journal|open [EXPORT-FILE]]");
    return 1;
}
// Rows of about 900 bytes that the journal mode rewrites in each transaction: far more than its one-page cache holds.
const int JunkRows = 300;
var path = args[0];
var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
return (args.Length >= 3 ? args[2] : "store") switch
{
    "store" => WriteStore(),
    "background" => WriteInBackground(),
    "game" => PlayInRealTime(),
    "fresh" => WriteFresh(),
    "journal" => WriteJournal(),
    "open" => OpenOnce(),
    "village" => PlayVillage(),
    var mode => Usage(mode),
};

int Usage(string mode)
{
    Console.Error.WriteLine("unknown mode: " + mode);
    return 1;
}

int WriteStore()
{
    using var store = OpenStore(path);
    if (store is null) return 2;
    var generation = store.GetInt("n0");
    Console.WriteLine("start " + generation);
    while (true)
    {
        generation++;
        SetGeneration(store, generation);
        store.Flush();
        Console.WriteLine("committed " + generation);
    }
}

int WriteInBackground()
{
    using var store = OpenStore(path);
    if (store is null) return 2;
    var generation = store.GetInt("n0");
    Console.WriteLine("start " + generation);
    // The generation the write under way carries.
    var carried = generation;
    while (true)
    {
        generation++;
        SetGeneration(store, generation);
        var writes = store.Writes;
        var handed = store.BeginFlush();
        if (store.Writes > writes) Console.WriteLine("committed " + carried);
        if (handed) carried = generation;
    }
}

int PlayInRealTime()
{
    var store = OpenStore(path);
    if (store is null) return 2;
    using var host = new HeadlessHost(scene => scene.Create("Player").AddComponent<RealTimePlayer>(p => p.Keys = keys), store);
    Console.WriteLine("start " + store.GetInt("n0"));
    var clock = Stopwatch.StartNew();
    for (var frame = 1; ; frame++)
    {
        host.Step();
        while (clock.Elapsed < TimeSpan.FromSeconds(frame / 60.0)) System.Threading.Thread.Sleep(1);
    }
}

int PlayVillage()
{
    var store = OpenStore(path);
    if (store is null) return 2;
    var content = ContentLoader.Load(new ContentFolder(ContentFolder.Locate(AppContext.BaseDirectory)!));
    using var host = new HeadlessHost(scene => VillageScene.Build(scene, new VillageOptions(content)), store);
    Console.WriteLine("start " + store.GetInt("n0"));
    var shown = AdScript.Instance.res.Select((name, i) => name + " " + AdScript.Instance.amount[i].ToString(CultureInfo.InvariantCulture));
    Console.WriteLine("welcome back " + string.Join(", ", shown));
    var clock = Stopwatch.StartNew();
    for (var frame = 1; ; frame++)
    {
        host.Step();
        while (clock.Elapsed < TimeSpan.FromSeconds(frame / 60.0)) System.Threading.Thread.Sleep(1);
    }
}

int WriteFresh()
{
    Console.WriteLine("start 0");
    for (var file = 0; ; file++)
    {
        using var store = OpenStore(path + "." + file.ToString(CultureInfo.InvariantCulture));
        if (store is null) return 2;
        SetGeneration(store, 1);
        store.Flush();
        Console.WriteLine("committed " + file);
    }
}

int WriteJournal()
{
    // The game's own open first: it makes the save when there is none and repairs what the last kill left.
    using (var store = OpenStore(path))
        if (store is null) return 2;
    using var connection = new SqliteConnection($"Data Source={path};Pooling=false");
    connection.Open();
    Execute(connection, "PRAGMA journal_mode = DELETE; PRAGMA cache_size = 1;");
    using var read = connection.CreateCommand();
    read.CommandText = "SELECT value FROM entries WHERE key = 'n0'";
    var generation = (int)(long)(read.ExecuteScalar() ?? 0L);
    Console.WriteLine("start " + generation);
    using var upsert = connection.CreateCommand();
    upsert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
    var key = upsert.Parameters.Add("$key", SqliteType.Text);
    var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
    var value = upsert.Parameters.Add("$value", SqliteType.Blob);
    while (true)
    {
        generation++;
        Execute(connection, "BEGIN EXCLUSIVE");
        for (var i = 0; i < keys; i++)
        {
            (key.Value, kind.Value, value.Value) = ("n" + i, 1L, (long)generation);
            upsert.ExecuteNonQuery();
            (key.Value, kind.Value, value.Value) = ("t" + i, 3L, Filler(generation, i));
            upsert.ExecuteNonQuery();
        }
        (key.Value, kind.Value, value.Value) = ("f", 2L, (long)BitConverter.SingleToInt32Bits(generation));
        upsert.ExecuteNonQuery();
        for (var i = 0; i < JunkRows; i++)
        {
            (key.Value, kind.Value, value.Value) = ("j" + i, 3L, Junk(generation));
            upsert.ExecuteNonQuery();
        }
        Execute(connection, "COMMIT");
        Console.WriteLine("committed " + generation);
    }
}

int OpenOnce()
{
    using var store = SqliteStore.Open(path, new ManualWallClock());
    var generation = store.GetInt("n0");
    Console.WriteLine("start " + generation);
    Console.WriteLine("read-only " + store.ReadOnly);
    Console.WriteLine("entries " + store.Count);
    Console.WriteLine("problem " + store.OpenProblem);
    SetGeneration(store, generation + 1);
    store.Flush();
    Console.WriteLine("committed " + (generation + 1));
    if (args.Length == 4) store.Export(args[3]);
    return 0;
}

static SqliteStore? OpenStore(string file)
{
    var store = SqliteStore.Open(file, new ManualWallClock());
    if (store.OpenProblem is null) return store;
    Console.Error.WriteLine(store.OpenProblem);
    store.Dispose();
    return null;
}

void SetGeneration(SqliteStore store, int generation)
{
    for (var i = 0; i < keys; i++)
    {
        store.SetInt("n" + i, generation);
        store.SetString("t" + i, Filler(generation, i));
    }
    store.SetFloat("f", generation);
}

static void Execute(SqliteConnection connection, string sql)
{
    using var command = connection.CreateCommand();
    command.CommandText = sql;
    command.ExecuteNonQuery();
}

// A text of some length, so one generation spans many pages of the file.
static string Filler(int generation, int key) => generation + ":" + new string((char)('a' + key % 26), 100);

static string Junk(int generation) => generation + ":" + new string('x', 900);

/// <summary>Each frame sets every key to the frame's number and "at" to the moment it did (UTC ticks), as a game's state changes all the time.</summary>
internal sealed class RealTimePlayer : Component
{
    public int Keys;
    private int _frame;

    protected override void Update()
    {
        _frame++;
        for (var i = 0; i < Keys; i++) SaveStore.SetInt("n" + i, _frame);
        SaveStore.SetLong("at", DateTime.UtcNow.Ticks);
    }
}
