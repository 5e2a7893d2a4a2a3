namespace Thornmere.Balance;

/// <summary>What happened in one run: the balances over time and the first moment each thing was had.</summary>
public sealed class RunRecord
{
    /// <summary>One line of the record; <see cref="Kind"/> is "sample" for a balance sample, else what was had ("level", "building", ...).</summary>
    public readonly record struct Entry(double Played, double Elapsed, string Kind, string Name, long Money, long Crystals);

    private readonly HashSet<(string, string)> _seen = new();

    public List<Entry> Entries { get; } = new();

    /// <summary>Game seconds of play at which each level was claimed, in order.</summary>
    public List<double> LevelClaims { get; } = new();

    /// <summary>Whether every level was claimed.</summary>
    public bool Finished { get; set; }

    /// <summary>How many times the player came back to the offline income and took it.</summary>
    public int OfflineTaken { get; set; }

    /// <summary>The village at each level's claim, in order.</summary>
    public List<VillageSnapshot> Snapshots { get; } = new();

    /// <summary>Seconds of play at which the first building's store would first be full when never collected.</summary>
    public double? FirstFull { get; set; }

    /// <summary>Seconds of play at which the money first reached the price of a storage upgrade of a built building.</summary>
    public double? FirstStorageInReach { get; set; }

    /// <summary>Why the run stopped short, when it did.</summary>
    public string? Stuck { get; set; }

    public void Sample(double played, double elapsed, long money, long crystals) =>
        Entries.Add(new Entry(played, elapsed, "sample", "", money, crystals));

    /// <summary>Notes the first time a thing of a kind was had; later calls for the same thing are ignored.</summary>
    public bool First(double played, double elapsed, string kind, string name, long money, long crystals)
    {
        if (!_seen.Add((kind, name))) return false;
        Entries.Add(new Entry(played, elapsed, kind, name, money, crystals));
        if (kind == "level") LevelClaims.Add(played);
        return true;
    }

    /// <summary>How many things were had so far.</summary>
    public int HadCount => _seen.Count;

    public bool Has(string kind, string name) => _seen.Contains((kind, name));

    /// <summary>The play time each level took: from the start, or from the claim before it.</summary>
    public List<double> LevelDurations() => Durations(LevelClaims);

    /// <summary>The differences between claim times, the first from the start.</summary>
    public static List<double> Durations(IReadOnlyList<double> claims)
    {
        var list = new List<double>();
        var previous = 0.0;
        foreach (var claim in claims)
        {
            list.Add(claim - previous);
            previous = claim;
        }
        return list;
    }
}
