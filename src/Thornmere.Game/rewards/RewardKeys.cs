using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The stored keys of the rewards: offline income, the gift, the boost shop and the chests.</summary>
public static class RewardKeys
{
    /// <summary>The local moment the game was last paused or left.</summary>
    public const string LastSession = "LastSession";

    /// <summary>
    /// What the welcome back showed and has not yet handed over, as a JSON list of [item name,
    /// amount] pairs; present from the moment the panel shows it until it is handed over.
    /// </summary>
    public const string OfflinePending = "OfflinePending";

    /// <summary>A percentage on craft times in the offline count; nothing writes it, so it reads as 100.</summary>
    public static readonly StoredInt TimerPercent = new("timerPercent", 100);

    /// <summary>The universal moment from which the next crystal gift is due.</summary>
    public const string RewardTime = "rewardTime";

    /// <summary>The universal moment from which the wooden chest opens for free.</summary>
    public const string ChestRewardTime = "ChestrewardTime";

    /// <summary>Set once the wooden chest has handed out its last hero: no chest offers heroes after that.</summary>
    public const string WoodenChestHeroesGone = "asdas";

    /// <summary>Set once the diamond chest has handed out its last hero.</summary>
    public const string DiamondChestHeroesGone = "asdasaasd";

    /// <summary>Seconds of game time the running mining boost still has to run; present only while one runs.</summary>
    public const string MiningBoostLeft = "MiningBoostLeft";

    /// <summary>How many of a boost the player owns.</summary>
    public static string Owned(string boostName) => "IAP_amount" + boostName;

    /// <summary>What the running mining boost added to a building's speed, by the building's tag.</summary>
    public static string MiningBoostRaise(string buildingTag) => "MiningBoostRaise" + buildingTag;

    /// <summary>Whether a production building stands, by its definition's tag (the buildings' own key).</summary>
    public static string Built(string buildingTag) => BuildingKeys.Built(buildingTag);

    /// <summary>A hero the player may assign to a building (the buildings' own key).</summary>
    public static string HeroAvailable(string heroAsset) => BuildingKeys.HeroAvailable(heroAsset);
}
