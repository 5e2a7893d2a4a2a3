using System.Globalization;
using Thornmere.Engine;

// Writes generations into a save file until it is killed: each flush sets every key to the
// next generation number and reports it on stdout once committed. The store tests kill this
// process at random moments and check that the file always holds one whole generation.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Thornmere.StoreWriter SAVE-FILE KEYS");
    return 1;
}
var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
using var store = SqliteStore.Open(args[0], new ManualWallClock());
if (store.OpenProblem is not null)
{
    Console.Error.WriteLine(store.OpenProblem);
    return 2;
}
var generation = store.GetInt("n0");
Console.WriteLine("start " + generation);
while (true)
{
    generation++;
    for (var i = 0; i < keys; i++)
    {
        store.SetInt("n" + i, generation);
        store.SetString("t" + i, Filler(generation, i));
    }
    store.SetFloat("f", generation);
    store.Flush();
    Console.WriteLine("committed " + generation);
}

// A text of some length, so one generation spans many pages of the file.
static string Filler(int generation, int key) => generation + ":" + new string((char)('a' + key % 26), 100);
