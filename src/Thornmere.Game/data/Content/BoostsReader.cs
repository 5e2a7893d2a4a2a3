namespace Thornmere.Game;

/// <summary>
/// Reads boosts.json: the boost shop's five boosts in the shop's order (money, mining speed,
/// time bends of 300, 1200 and 3600 seconds), each with its crystal price "crystalCost"; the
/// money boost may say with "multiplier" how many times the price of every standing building it
/// gives (30 when absent).
/// </summary>
public static class BoostsReader
{
    public const string FileName = "boosts.json";

    /// <summary>The mining boost's raise when the file gives none: half as fast again.</summary>
    public const int DefaultRaise = 50;

    /// <summary>The largest raise of the mining boost, in per cent of each building's speed.</summary>
    public const int MaxRaise = 1000;

    /// <summary>The money boost's multiple of the standing buildings' prices when the file gives none.</summary>
    public const int DefaultCashMultiplier = 30;

    /// <summary>The largest multiple the money boost may give.</summary>
    public const int MaxCashMultiplier = 1000;

    /// <summary>The shop's five places: what kind of boost each holds and, for a time bend, its seconds.</summary>
    public static readonly (IAPType type, float time)[] ShopOrder =
    {
        (IAPType.Cash, 0), (IAPType.MiningSpeed, 0), (IAPType.TimeBend, 300), (IAPType.TimeBend, 1200), (IAPType.TimeBend, 3600),
    };

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        var entries = load.Entries(FileName);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var boost = new IAPConfig
            {
                assetName = entry.Asset,
                Name = entry.String("Name"),
                ico = entry.Sprite("ico"),
                description = entry.Text("description"),
                type = entry.Enum<IAPType>("type"),
                time = entry.Float("time", 0, min: 0, max: ContentEntry.MaxSeconds),
            };
            // Only the mining boost raises by a share; on any other boost a share would be read by nothing.
            if (boost.type == IAPType.MiningSpeed) boost.percent = entry.Int("percent", DefaultRaise, min: 1, max: MaxRaise);
            else if (entry.Has("percent")) entry.Problem("percent", $"only a {IAPType.MiningSpeed} boost raises by a share; a {boost.type} boost has none");
            if (boost.type == IAPType.Cash) content.CashMultiplier = entry.Int("multiplier", DefaultCashMultiplier, min: 1, max: MaxCashMultiplier);
            else if (entry.Has("multiplier")) entry.Problem("multiplier", $"only the {IAPType.Cash} boost gives a multiple of the buildings' prices; a {boost.type} boost has none");
            var price = entry.Int("crystalCost", min: 0);
            var place = content.Boosts.Count;
            if (place >= ShopOrder.Length)
                entry.Problem("asset", $"the shop has {ShopOrder.Length} boosts; this one is one too many");
            else if (boost.type != ShopOrder[place].type)
                entry.Problem("type", $"place {place + 1} of the shop holds a {ShopOrder[place].type} boost, not {boost.type}");
            else if (boost.type == IAPType.TimeBend && boost.time != ShopOrder[place].time)
                entry.Problem("time", $"place {place + 1} of the shop is the time bend of {ShopOrder[place].time} seconds, not {boost.time}");
            else if (boost.type == IAPType.MiningSpeed && boost.time < 1)
                entry.Problem("time", "the mining boost must last at least 1 second");
            if (boost.Name.Length > 0 && !names.Add(boost.Name))
                entry.Problem("Name", $"'{boost.Name}' is used twice; each boost's owned count is saved under its name");
            content.Boosts.Add(boost);
            content.BoostPrices.Add(price);
        }
        if (entries.Count > 0 && content.Boosts.Count < ShopOrder.Length)
            load.Problem(FileName, "(file)", "(entries)", $"the shop needs its {ShopOrder.Length} boosts; only {content.Boosts.Count} are given");
    }
}
