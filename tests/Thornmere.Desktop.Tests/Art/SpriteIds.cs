/*
 * Gathers the sprite ids that tests expect the art to cover, as strings of the form "group/name".
 * The short arrays hold bare names, and All puts the group in front and adds the ids that stand
 * alone. Table offers the same list as theory data. An id left out here escapes the tests that
 * walk All.
 */
namespace Thornmere.Desktop.Tests.Art;

/// <summary>Every sprite id the game's screens and content name; each must have a drawing.</summary>
public static class SpriteIds
{
    private static readonly string[] Items =
    [
        "logs", "stone", "clay", "wheat", "wool", "iron_ore", "coal", "fish", "berries", "honey", "planks",
        "cut_stone", "bricks", "flour", "yarn", "iron_bar", "smoked_fish", "wax", "furniture", "tools", "bread",
        "sweater", "candles", "berry_pie", "fish_stew", "lantern",
    ];

    private static readonly string[] Buildings =
        ["woodcutter", "quarry", "clay_pit", "farm", "fishery", "orchard", "mine", "charcoal_kiln"];

    /// <summary>
    /// "none" is an id like the others and needs a picture too.
    /// </summary>
    private static readonly string[] Heroes = ["miner", "lumberjack", "farmer", "fisher", "foreman", "alchemist", "none"];

    private static readonly string[] Icons =
    [
        "money", "crystal", "inventory", "collect_all", "collect", "close", "lock", "speed", "capacity", "hero",
        "build", "recipe_book", "clock", "arrow_up", "sell", "settings", "research", "boost", "chest", "task",
        "coin", "sparkle", "check", "ledger",
    ];

    /// <summary>
    /// These already carry their group, so All takes them over unchanged.
    /// </summary>
    private static readonly string[] FirstStart =
    [
        "icon/sound_on", "icon/sound_off", "icon/music_on", "icon/music_off", "icon/feedback", "icon/rate",
        "tutorial/hand", "tutorial/guide",
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// arrays it reads; above them it would find null.
    /// </summary>
    public static readonly string[] All =
    [
        .. Items.Select(i => "item/" + i),
        .. Buildings.Select(b => "building/" + b),
        "plot/empty",
        "factory/refinery", "factory/workstation", "factory/locked",
        .. Heroes.Select(h => "hero/" + h),
        .. Icons.Select(i => "icon/" + i),
        "map/village",
        "boost/cash", "boost/mining", "boost/time5", "boost/time20", "boost/time60",
        "reward/gift", "chest/wooden", "chest/diamond",
        .. FirstStart,
        "tiered/croft1", "tiered/croft2", "tiered/croft3",
        .. Enumerable.Range(1, 16).Select(l => "level/" + l), "level/done",
        "map/fog", "research/region",
    ];

    /// <summary>
    /// One row per id, so a theory reports each sprite separately.
    /// </summary>
    public static TheoryData<string> Table()
    {
        var data = new TheoryData<string>();
        foreach (var id in All) data.Add(id);
        return data;
    }
}
