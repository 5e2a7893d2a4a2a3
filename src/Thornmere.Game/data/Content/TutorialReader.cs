namespace Thornmere.Game;

/// <summary>
/// Reads tutorial.json: the building the guided tour builds and gives a hero (one with a plot
/// on the map), and the guide's eight texts in the order the tour shows them.
/// </summary>
public static class TutorialReader
{
    public const string FileName = "tutorial.json";

    public static void Read(ContentLoad load)
    {
        var entries = load.Entries(FileName);
        if (entries.Count != 1)
        {
            // A missing file is already a problem of its own.
            if (load.Source.Exists(FileName)) load.Problem(FileName, "(file)", "(entries)", "must hold exactly one entry");
            if (entries.Count == 0) return;
        }
        var entry = entries[0];
        var content = load.Content;
        var tutorial = new TutorialConfig { assetName = entry.Asset };
        var building = entry.Ref("building", a => content.Buildings.Find(b => b.assetName == a));
        if (building != null && !content.Plots.Exists(p => p.building == building))
            entry.Problem("building", $"'{building.assetName}' has no plot on the map to teach with");
        tutorial.building = building!;
        foreach (var row in entry.Rows("GuideTexts", TutorialConfig.TextCount, TutorialConfig.TextCount))
            tutorial.GuideTexts.Add(row.String("text", maxLength: ContentEntry.TextLength));
        content.Tutorial = tutorial;
    }
}
