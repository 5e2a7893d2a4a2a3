namespace Thornmere.Game;

/// <summary>Reads factory_kinds.json: one row for each kind of factory ("kind": Refinery or Workstation) with its "sprite".</summary>
public static class FactoryKindsReader
{
    public const string FileName = "factory_kinds.json";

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
            };
            if (entry.Has("kind") && kinds.Add(entry, kind.kind)) load.Content.FactoryKinds.Add(kind);
        }
        kinds.Finish(load);
    }
}
