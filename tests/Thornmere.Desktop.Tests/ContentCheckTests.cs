/*
 * Each test gets its own instance, so the constructor gives it a fresh copy of the shipped JSON
 * files and Dispose removes it afterwards. A test damages that copy through Edit or Replace, then
 * Check runs ContentCheck in this process and returns its exit code and problem lines. The damage
 * must come before Check, which reads the folder as it stands. The last test instead starts the
 * game itself on a damaged folder and reads its exit code and output.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Thornmere.Desktop.Tests;

/// <summary>
/// The content check over a copy of the shipped content with one thing broken: what it prints
/// (`file: asset.field: message`), that it fails, and that a hostile file is refused without a
/// crash or a wait. The check runs against the desktop's own art and sound catalogues.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The folder the check reads. Files keep their shipped names here, because the expected
    /// messages begin with them.
    /// </summary>
    private readonly TempFolder _content = new();
    /// <summary>
    /// A second folder apart from the first, so that a link can point at good content that lies
    /// outside the checked one.
    /// </summary>
    private readonly TempFolder _outside = new();

    public ContentCheckTests()
    {
        var shipped = Engine.ContentFolder.Locate(AppContext.BaseDirectory)!;
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, _content.File(Path.GetFileName(file)));
    }

    public void Dispose()
    {
        _content.Dispose();
        _outside.Dispose();
    }

    private (int Code, string[] Problems) Check()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // A check that waited on a pipe or a device would never end; the limit turns that into a failure.
        var run = Task.Run(() => ContentCheck.Run(_content.Path, output, errors));
        // Wait also rethrows what the check threw, so a crash fails the test here just as a hang
        // does. Once it has returned true, reading Result below cannot block.
        Assert.True(run.Wait(Limit), "the content check did not end within " + Limit);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Drops the line that closes with the folder's path, which names no single problem, so
        // that passing content compares equal to an empty array.
        return (run.Result, lines.Where(l => !l.EndsWith(_content.Path, StringComparison.Ordinal)).ToArray());
    }

    /// <summary>
    /// Parses the file, lets the caller change the tree in place and writes the whole tree back.
    /// The file must hold a JSON array at its top level.
    /// </summary>
    private void Edit(string file, Action<JsonArray> change)
    {
        var entries = JsonNode.Parse(File.ReadAllText(_content.File(file)))!.AsArray();
        change(entries);
        File.WriteAllText(_content.File(file), entries.ToJsonString());
    }

    /// <summary>
    /// Single throws when the asset is missing or listed twice, so a renamed asset in the shipped
    /// content stops the test instead of leaving the file undamaged. The node returned is the one
    /// in the array, which is what lets Remove find it.
    /// </summary>
    private static JsonObject Entry(JsonArray entries, string asset) => entries.Single(e => (string?)e!["asset"] == asset)!.AsObject();

    [Fact]
    public void The_shipped_content_passes_with_the_desktops_catalogues()
    {
        Assert.Equal((0, Array.Empty<string>()), Check());
    }

    [Fact]
    public void A_broken_sprite_id_reference_and_table_give_three_messages_naming_file_asset_and_field()
    {
        Edit("items.json", items => Entry(items, "planks")["ico"] = "item/plank");
        Edit("buildings.json", buildings => Entry(buildings, "quarry")["cost_resource0"] = "log");
        Edit("factory_kinds.json", kinds => kinds.Remove(Entry(kinds, "workstation")));

        var (code, problems) = Check();
        Assert.Equal(1, code);
        // The found lines are sorted before comparing, so the order of printing does not matter,
        // but one extra or missing problem fails the test.
        Assert.Equal(
            [
                "buildings.json: quarry.cost_resource0: refers to 'log', which does not exist",
                "factory_kinds.json: Workstation.kind: the table has no row for 'Workstation'",
                "items.json: planks.ico: names the sprite 'item/plank', which the game has no sprite for",
            ],
            problems.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The first value picks the case in the switch below and the second is the start of the line
    /// expected. A row without a matching case would leave the content intact, and the test would
    /// then fail on the exit code.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "dangling link", "items.json: (file).(file): is a link to" },
        { "link to /dev/zero", "items.json: (file).(file): is a link to /dev/zero, outside the content folder" },
        { "link out of the folder", "items.json: (file).(file): is a link to " },
        { "link to itself", "items.json: (file).(file): cannot be read: " },
        { "pipe", "items.json: (file).(file): is empty or not a regular file" },
        { "folder", "items.json: (file).(file): is a folder, not a file" },
        { "empty file", "items.json: (file).(file): is empty" },
        { "5 MB file", "items.json: (file).(file): is 5242880 bytes long; a content file may hold at most 4194304" },
        { "invalid UTF-8", "items.json: (file).(file): is not UTF-8 text" },
        { "name of 10,000 characters", "items.json: logs.Name: is 10000 characters long; at most 64 fit" },
        { "description of 1,000 characters", "heroes.json: miner.descr: is 1000 characters long; at most 400 fit" },
        { "enumeration by number", "items.json: logs.type: '2' is not one of Tab1, Tab2, Tab3, None" },
        { "misspelt field", "items.json: logs.craftTme: is not a field of this kind of entry (misspelt?)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_content_file_is_refused_with_a_line_naming_it_and_fails_the_check(string bad, string expected)
    {
        var items = _content.File("items.json");
        switch (bad)
        {
            case "dangling link": Replace(items, () => File.CreateSymbolicLink(items, _content.File("gone.json"))); break;
            case "link to /dev/zero": Replace(items, () => File.CreateSymbolicLink(items, "/dev/zero")); break;
            case "link out of the folder":
                // Copied before Replace deletes the source. The target is a good file, so only its
                // location can be the reason for refusing it.
                File.Copy(items, _outside.File("items.json"));
                Replace(items, () => File.CreateSymbolicLink(items, _outside.File("items.json")));
                break;
            case "link to itself": Replace(items, () => File.CreateSymbolicLink(items, items)); break;
            // Opening a pipe to read normally blocks until something opens it to write, so a check
            // that simply opened it would run into the limit in Check.
            case "pipe": Replace(items, () => System.Diagnostics.Process.Start("mkfifo", items)!.WaitForExit()); break;
            case "folder": Replace(items, () => Directory.CreateDirectory(items)); break;
            case "empty file": File.WriteAllBytes(items, []); break;
            // Two brackets and 5 * 1024 * 1024 - 2 spaces make exactly 5242880 bytes. The text is
            // a valid empty array, so the size is what gets it refused.
            case "5 MB file": File.WriteAllBytes(items, Encoding.UTF8.GetBytes("[" + new string(' ', 5 * 1024 * 1024 - 2) + "]")); break;
            // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so the text
            // fails to decode whatever stands before it.
            case "invalid UTF-8": File.WriteAllBytes(items, [.. File.ReadAllBytes(items)[..^2], 0xC3, 0x28, (byte)']']); break;
            case "name of 10,000 characters": Edit("items.json", e => Entry(e, "logs")["Name"] = new string('L', 10_000)); break;
            case "description of 1,000 characters": Edit("heroes.json", e => Entry(e, "miner")["descr"] = new string('d', 1000)); break;
            // .NET's own enum parsing accepts digits in a string as a value, so the check has to
            // refuse them by itself.
            case "enumeration by number": Edit("items.json", e => Entry(e, "logs")["type"] = "2"); break;
            case "misspelt field": Edit("items.json", e => Entry(e, "logs")["craftTme"] = 2); break;
        }

        var (code, problems) = Check();
        Assert.Equal(1, code);
        // One line with the expected start is enough; further problems caused by the same damage
        // are tolerated.
        Assert.Contains(problems, line => line.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_to_a_file_inside_the_folder_is_read()
    {
        var items = _content.File("items.json");
        File.Move(items, _content.File("items-v2.json"));
        // The relative target is resolved against the link's own folder, so it stays inside the
        // content folder.
        File.CreateSymbolicLink(items, "items-v2.json");
        Assert.Equal((0, Array.Empty<string>()), Check());
    }

    [Fact]
    public void A_byte_order_mark_is_allowed()
    {
        var items = _content.File("items.json");
        File.WriteAllBytes(items, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(items)]);
        Assert.Equal((0, Array.Empty<string>()), Check());
    }

    [Fact]
    public void At_start_bad_content_is_a_clear_message_and_exit_code_1_before_any_window_opens()
    {
        var items = _content.File("items.json");
        Replace(items, () => File.CreateSymbolicLink(items, "/dev/zero"));
        using var game = GameProcess.Start("--content", _content.Path, "--frames", "1");
        Assert.Equal(1, game.WaitForExit(Limit));
        Assert.Contains("items.json: (file).(file): is a link to /dev/zero", game.Output);
        Assert.Contains("has problems", game.Output);
        // The .NET runtime prints this word when an exception escapes, so its absence shows that
        // the refusal was handled.
        Assert.DoesNotContain("Unhandled", game.Output);
    }

    /// <summary>
    /// The old file has to go first, since a link, pipe or folder cannot be created at a path that
    /// is taken.
    /// </summary>
    private static void Replace(string file, Action make)
    {
        File.Delete(file);
        make();
    }
}
