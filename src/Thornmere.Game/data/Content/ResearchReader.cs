/*
 * Builds the list of research projects, then checks the list as a whole. Each entry's percent and
 * unlocks are judged by its ResearchType, and the finished list is searched for the region's
 * project and for every type. Items and TieredPlots must be filled beforehand, since prices and
 * unlocks are looked up there.
 */
namespace Thornmere.Game;

/// <summary>
/// Reads research.json: the research projects in the order of their cards, each with its
/// price in two items and its effect. A project that unlocks names what it opens: "region"
/// (the fogged land, opened by the project "New Region") or a tiered building's plot.
/// </summary>
public static class ResearchReader
{
    public const string FileName = "research.json";

    public const string Region = "region";

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        foreach (var entry in load.Entries(FileName))
        {
            var r = new ResearchConfig
            {
                assetName = entry.Asset,
                Title = entry.String("Title"),
                Description = entry.Text("Description"),
                ico = entry.Sprite("ico"),
                ResearchType = entry.Enum<ResearchType>("ResearchType"),
                resources = entry.Refs("resources", content.Item, min: 2, max: 2),
                res0_amount = entry.Int("res0_amount", min: 1),
                res1_amount = entry.Int("res1_amount", min: 1),
                unlocks = entry.String("unlocks", required: false),
            };
            var boosts = r.ResearchType is ResearchType.Boost_Mining or ResearchType.Boost_BuildingCapacity or ResearchType.Cost_Resource;
            // For the types without a percentage both bounds are 0, so a value such as 5 is out of
            // range.
            r.percent = boosts ? entry.Int("percent", min: 1, max: 1000) : entry.Int("percent", 0, min: 0, max: 0);
            if (r.ResearchType == ResearchType.UI_unlock)
            {
                // Only the first failing check is reported. The duplicate check sees just the
                // projects already added, so the later of two gets the problem. The last one
                // compares two yes/no answers: "region" under another project's name fails, and so
                // does the region's project naming a tiered building.
                if (r.unlocks != Region && !content.TieredPlots.Exists(p => p.building.assetName == r.unlocks))
                    entry.Problem("unlocks", $"'{r.unlocks}' is neither \"{Region}\" nor a tiered building");
                else if (content.Research.Exists(o => o.unlocks == r.unlocks))
                    entry.Problem("unlocks", $"'{r.unlocks}' is opened by another project already");
                else if ((r.unlocks == Region) != (r.assetName == ResearchKeys.NewRegion))
                    entry.Problem("unlocks", $"the fogged land is opened by the project \"{ResearchKeys.NewRegion}\" and by no other");
            }
            else if (r.unlocks.Length > 0) entry.Problem("unlocks", "only a UI_unlock project opens something");
            // A project without both price items stays out of the list, so the closing checks may
            // report its name or type as missing too.
            if (r.resources.Count < 2) continue;
            content.Research.Add(r);
        }
        // Unlike the closing checks of the levels, these also run when there are no entries at
        // all.
        if (!content.Research.Exists(r => r.assetName == ResearchKeys.NewRegion))
            load.Problem(FileName, ResearchKeys.NewRegion, "asset", "the project that opens the fogged land is missing");
        foreach (var type in Enum.GetValues<ResearchType>())
            if (!content.Research.Exists(r => r.ResearchType == type))
                load.Problem(FileName, "(file)", "ResearchType", $"no project is of the type '{type}'; the cards show every type");
    }
}
