namespace Thornmere.Game;

/// <summary>
/// Reads factory_kinds.json: one row for each kind of factory ("kind": Refinery or Workstation)
/// with its "sprite" and the crystal prices of its speed upgrades: "speedCost" for the first,
/// "speedCostStep" more for each one after it (both 20 when absent).
/// </summary>
public static class FactoryKindsReader
{
    public const string FileName = "factory_kinds.json";

    /// <summary>The highest price a first speed upgrade or a step may ask, so that the ten upgrades' prices stay well inside a 32-bit count.</summary>
    public const int MaxSpeedCost = 1_000_000;

    public static void Read(ContentLoad load)
    {
        var kinds = new ContentTable<FactoryKind>(FileName, "kind", Enum.GetValues<FactoryKind>());
        foreach (var entry in load.Entries(FileName))
        {
            var kind = new FactoryKindConfig
            {
                assetName = entry.Asset,
                kind = entry.Enum<FactoryKind>("kind"),
                sprite = entry.Sprite("sprite"),
                speedCost = entry.Int("speedCost", FactoryKindConfig.DefaultSpeedCost, min: 1, max: MaxSpeedCost),
                speedCostStep = entry.Int("speedCostStep", FactoryKindConfig.DefaultSpeedCostStep, min: 0, max: MaxSpeedCost),
            };
            if (entry.Has("kind") && kinds.Add(entry, kind.kind)) load.Content.FactoryKinds.Add(kind);
        }
        kinds.Finish(load);
    }
}
