/*
 * Checks how content files are read and which problem a fault yields. The helpers put JSON texts
 * into a MemoryContent, run a reader over a ContentLoad and call `Finish` before looking at
 * `Problems`. Items and heroes go through their own readers, while `ReadTiers` and the bell test
 * define small formats to reach the shared field readers directly. The fault tests break one thing
 * in otherwise valid data, so that a problem with a known file, asset and field must come out.
 */
using Thornmere.Engine;

namespace Thornmere.Game.Tests.Content;

/// <summary>The shared field readers: strict reading, nested tables and lists, tables that need a row per key, and where each problem is named.</summary>
public sealed class ContentReadingTests
{
    /// <summary>
    /// The length test replaces the name in this text by an exact match, and the tiers refer to its
    /// asset id, so an edit here reaches those tests too.
    /// </summary>
    private const string Logs = """{"asset": "logs", "Name": "Logs", "ico": "item/logs", "type": "Tab1", "costs": 2, "craftTime": 2}""";
    private const string Stone = """{"asset": "stone", "Name": "Stone", "ico": "item/stone", "type": "Tab1", "costs": 3, "craftTime": 2}""";

    private static List<ContentProblem> ReadItems(string items)
    {
        var load = new ContentLoad(new MemoryContent(new Dictionary<string, string> { ["items.json"] = items }));
        ItemsReader.Read(load);
        load.Finish();
        return load.Problems;
    }

    /// <summary>
    /// Each entry has one fault and follows the valid `Logs`, so the single problem must name
    /// `wood`. The types '2' and ' Tab1' matter because .NET's own `Enum.TryParse` takes numbers
    /// written as text and trims spaces, which this reading must not allow. In a raw string the
    /// `\n` stays two characters and becomes a line break when the JSON is parsed.
    /// </summary>
    [Theory]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 1, "cost": 5}""", "cost", "misspelt")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 1}""", "Name", "given twice")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "2", "costs": 1, "craftTime": 1}""", "type", "'2' is not one of")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": 2, "costs": 1, "craftTime": 1}""", "type", "must be a text")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "tab1", "costs": 1, "craftTime": 1}""", "type", "'tab1' is not one of")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": " Tab1", "costs": 1, "craftTime": 1}""", "type", "is not one of")]
    [InlineData("""{"asset": "wood", "Name": "Wood\nWork", "ico": "item/logs", "type": "Tab1", "costs": 1, "craftTime": 1}""", "Name", "control character")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": "1", "craftTime": 1}""", "costs", "whole number")]
    [InlineData("""{"asset": "wood", "Name": "Wood", "ico": "item/logs", "type": "Tab1", "costs": 1.5, "craftTime": 1}""", "costs", "whole number")]
    public void Reading_is_strict_about_fields_enumerations_and_texts(string entry, string field, string message)
    {
        var problem = Assert.Single(ReadItems("[" + Logs + "," + entry + "]"));
        Assert.Equal(("items.json", "wood", field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    [Theory]
    [InlineData(64, 0)]
    [InlineData(65, 1)]
    public void A_name_may_be_at_most_64_characters(int length, int problems)
    {
        // Relies on `Logs` holding this exact text: otherwise `Replace` would change nothing, the
        // name would stay short and the case of 65 would report no problem.
        var entry = Logs.Replace("\"Name\": \"Logs\"", $"\"Name\": \"{new string('n', length)}\"");
        Assert.Equal(problems, ReadItems("[" + entry + "]").Count);
    }

    [Fact]
    public void A_description_may_be_a_few_hundred_characters_but_not_more()
    {
        // With two dollar signs, single braces are plain JSON and the doubled ones insert a value.
        static string Hero(int length) => $$"""[{"asset": "h", "Name": "H", "descr": "{{new string('d', length)}}", "ico": "hero/miner", "ico_square": "hero/miner", "percentMS": 150, "percentC": 150, "type": "Hero"}]""";
        List<ContentProblem> Read(int length)
        {
            var load = new ContentLoad(new MemoryContent(new Dictionary<string, string> { ["heroes.json"] = Hero(length) }));
            HeroesReader.Read(load);
            load.Finish();
            return load.Problems;
        }
        // The limit itself passes and one character more fails. The bound comes from the reader's
        // constant, so the test follows if that changes.
        Assert.Empty(Read(ContentEntry.TextLength));
        var problem = Assert.Single(Read(ContentEntry.TextLength + 1));
        Assert.Equal(("h", "descr"), (problem.Asset, problem.Field));
    }

    /// <summary>
    /// The keys of the keyed table below, which wants exactly one row for each of them.
    /// </summary>
    private enum Season { Spring, Autumn }

    /// <summary>A small reader over "tiers.json" that uses each shared reader once, as a new kind of asset would.</summary>
    private static ContentLoad ReadTiers(string tiers)
    {
        var load = new ContentLoad(new MemoryContent(new Dictionary<string, string> { ["items.json"] = "[" + Logs + "," + Stone + "]", ["tiers.json"] = tiers }));
        // Items are loaded so that `goods` has something to refer to: logs and stone exist, gold
        // does not.
        ItemsReader.Read(load);
        // Gets the full set of keys up front, so that `Finish` can tell which of them no row has
        // claimed.
        var seasons = new ContentTable<Season>("tiers.json", "season", Enum.GetValues<Season>());
        foreach (var entry in load.Entries("tiers.json"))
        {
            seasons.Add(entry, entry.Enum<Season>("season"));
            entry.Refs("goods", load.Content.Item, min: 1, max: 2);
            // `Table` gives null when the field is missing or is not a table. That is already one
            // problem, and skipping the inner read keeps it from becoming two.
            entry.Table("prize")?.Int("amount", min: 1);
            foreach (var step in entry.Rows("steps", min: 2, max: 2)) step.Long("money", min: 0);
        }
        // A key is known to be missing only after the last row, so this has to follow the loop.
        seasons.Finish(load);
        load.Finish();
        return load;
    }

    /// <summary>
    /// Together these two rows fill the table for both seasons, and they touch the limits: `goods`
    /// has two entries here and one in autumn, where `amount` is down to 1 and a `money` to 0.
    /// </summary>
    private const string Spring = """{"asset": "spring", "season": "Spring", "goods": ["logs", "stone"], "prize": {"amount": 3}, "steps": [{"money": 1}, {"money": 2}]}""";
    private const string Autumn = """{"asset": "autumn", "season": "Autumn", "goods": ["logs"], "prize": {"amount": 1}, "steps": [{"money": 0}, {"money": 9}]}""";

    [Fact]
    public void A_reader_built_of_the_shared_readers_takes_a_good_file_without_a_word()
    {
        Assert.Empty(ReadTiers("[" + Spring + "," + Autumn + "]").Problems);
    }

    /// <summary>
    /// A changed field replaces the whole field of `Autumn` and is not merged into it. Paths join
    /// nested names with a dot and count list rows from 0, so the second step's money is
    /// `steps[1].money`. A bad reference inside `goods` is reported on the list itself, without an
    /// index.
    /// </summary>
    [Theory]
    [InlineData("""{"prize": {"amount": 0}}""", "autumn", "prize.amount", "between 1")]
    [InlineData("""{"prize": {"amount": 1, "amuont": 2}}""", "autumn", "prize.amuont", "misspelt")]
    [InlineData("""{"prize": 5}""", "autumn", "prize", "table of fields")]
    [InlineData("""{"prize": null}""", "autumn", "prize", "missing")]
    [InlineData("""{"steps": [{"money": 0}, {"money": -1}]}""", "autumn", "steps[1].money", "between 0")]
    [InlineData("""{"steps": [{"money": 0}, 7]}""", "autumn", "steps[1]", "table of fields")]
    [InlineData("""{"steps": [{"money": 0}]}""", "autumn", "steps", "1 entries; it takes 2 to 2")]
    [InlineData("""{"goods": ["logs", "gold"]}""", "autumn", "goods", "'gold', which does not exist")]
    [InlineData("""{"goods": ["logs", 5]}""", "autumn", "goods", "'5', which does not exist")]
    [InlineData("""{"goods": ["logs", "logs"]}""", "autumn", "goods", "twice")]
    [InlineData("""{"goods": []}""", "autumn", "goods", "0 entries")]
    [InlineData("""{"goods": "logs"}""", "autumn", "goods", "must be a list")]
    [InlineData("""{"goods": null}""", "autumn", "goods", "is missing")]
    [InlineData("""{"steps": null}""", "autumn", "steps", "is missing")]
    [InlineData("""{"season": "Spring"}""", "autumn", "season", "has a row already")]
    public void A_fault_in_a_nested_table_list_or_keyed_table_names_its_path(string changes, string asset, string field, string message)
    {
        var autumn = System.Text.Json.Nodes.JsonNode.Parse(Autumn)!.AsObject();
        // A JsonNode can have only one parent, so a value must be cloned before it goes into
        // another object. A JSON null arrives as a C# null, which `?.` passes on and which is
        // written back as null.
        foreach (var (key, value) in System.Text.Json.Nodes.JsonNode.Parse(changes)!.AsObject()) autumn[key] = value?.DeepClone();
        var problems = ReadTiers("[" + Spring + "," + autumn.ToJsonString() + "]").Problems;
        Assert.Contains(problems, p => (p.File, p.Asset, p.Field) == ("tiers.json", asset, field) && p.Message.Contains(message, StringComparison.Ordinal));
        // Giving autumn the season Spring breaks two rules: Spring gets a second row and Autumn
        // has none. That case therefore yields more than one problem, while the others must yield
        // just one.
        if (field != "season") Assert.Single(problems);
    }

    [Fact]
    public void A_key_of_a_keyed_table_without_a_row_is_named_by_the_key()
    {
        // There is no entry to blame for a missing row, so the problem carries the key, `Autumn`
        // with a capital, where an asset id would otherwise stand.
        var problem = Assert.Single(ReadTiers("[" + Spring + "]").Problems);
        Assert.Equal(("tiers.json", "Autumn", "season"), (problem.File, problem.Asset, problem.Field));
        Assert.Equal("tiers.json: Autumn.season: the table has no row for 'Autumn'", problem.ToString());
    }

    [Fact]
    public void The_lint_names_every_sprite_and_sound_id_the_hosts_catalogue_lacks_and_nothing_without_a_catalogue()
    {
        const string Bells = """
            [{"asset": "bell", "picture": "icon/bell", "sound": "ding"},
             {"asset": "gong", "picture": "icon/gong", "sound": "bong", "rests": {"sound": "hush"}}]
            """;
        // The lint learns which fields hold ids from the `Sprite` and `Sound` calls made while
        // reading, so the entries have to be read before it runs. Its findings go into the same
        // problem list.
        List<ContentProblem> Lint(ContentCatalog? catalog)
        {
            var load = new ContentLoad(new MemoryContent(new Dictionary<string, string> { ["bells.json"] = Bells }));
            foreach (var entry in load.Entries("bells.json"))
            {
                entry.Sprite("picture");
                entry.Sound("sound");
                // Bell has no `rests`: as the table is optional that is no problem, and `?.` then
                // skips the sound inside it.
                entry.Table("rests", required: false)?.Sound("sound");
            }
            load.Finish();
            ContentLint.Run(load, catalog);
            return load.Problems;
        }

        Assert.Empty(Lint(null));
        // This catalogue knows the bell's two ids and none of the gong's, so three problems come
        // out, in the order the fields were read.
        var problems = Lint(new ContentCatalog(["icon/bell"], ["ding"]));
        Assert.Equal(
            [
                "bells.json: gong.picture: names the sprite 'icon/gong', which the game has no sprite for",
                "bells.json: gong.sound: names the sound 'bong', which the game has no sound for",
                "bells.json: gong.rests.sound: names the sound 'hush', which the game has no sound for",
            ],
            problems.Select(p => p.ToString()));
        Assert.Empty(Lint(new ContentCatalog(["icon/bell", "icon/gong"], ["ding", "bong", "hush"])));
    }

    /// <summary>
    /// `Single` answers null in these cases. With no one entry to blame, the asset is given as
    /// `(file)`, and the field says in brackets what was wrong: the number of entries, the kind of
    /// root or the JSON itself.
    /// </summary>
    [Theory]
    [InlineData("[]", "(entries)", "must hold exactly one entry, not 0")]
    [InlineData("""[{"asset": "a"}, {"asset": "b"}]""", "(entries)", "must hold exactly one entry, not 2")]
    [InlineData("{}", "(root)", "must be a JSON array")]
    [InlineData("[", "(json)", "is not valid JSON")]
    public void A_file_of_settings_holds_exactly_one_entry(string json, string field, string message)
    {
        var load = new ContentLoad(new MemoryContent(new Dictionary<string, string> { ["one.json"] = json }));
        Assert.Null(load.Single("one.json"));
        var problem = Assert.Single(load.Problems);
        Assert.Equal(("one.json", "(file)", field), (problem.File, problem.Asset, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }
}
