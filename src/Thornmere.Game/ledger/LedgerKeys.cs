using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The stored keys of the ledger: the statistics, the number notation and the volume levels.</summary>
public static class LedgerKeys
{
    /// <summary>Whole seconds the game has run (and the village was in view).</summary>
    public const string TimePlayed = "statTimePlayed";

    /// <summary>Whole seconds counted as away at the starts that found an earlier leave.</summary>
    public const string TimeAway = "statTimeAway";

    public const string CoinsEarned = "statCoinsEarned";
    public const string CoinsSpent = "statCoinsSpent";
    public const string CrystalsEarned = "statCrystalsEarned";
    public const string CrystalsSpent = "statCrystalsSpent";
    public const string BuildingsBuilt = "statBuildingsBuilt";
    public const string UpgradesBought = "statUpgradesBought";
    public const string LevelsClaimed = "statLevelsClaimed";
    public const string ResearchDone = "statResearchDone";
    public const string ChestsOpened = "statChestsOpened";
    public const string BoostsUsed = "statBoostsUsed";

    /// <summary>The highest worth a second the ledger measured, in whole coins.</summary>
    public const string BestCoinsPerSecond = "statBestCoinsPerSecond";

    /// <summary>Units of a good made by the buildings, the croft and the factories, by the good's name.</summary>
    public static string Made(string itemName) => "statMade" + itemName;

    /// <summary>The number notation (see <see cref="Notation"/>); absent is the short form.</summary>
    public const string Notation = "numberNotation";

    /// <summary>The sound effects' and the music's volume in percent, 0 to 100; absent or outside is 100.</summary>
    public static readonly StoredInt SoundLevel = new("soundLevel", 100, 0, 100);
    public static readonly StoredInt MusicLevel = new("musicLevel", 100, 0, 100);
}
