/*
 * Checks the command line in two ways: bad options, the help and the content check run the real
 * game as a child process and are judged by its exit code and output, while valid options go
 * straight to OptionsParser inside the test process. The child tests call WaitForExit before they
 * read Output, because that call also waits for the last redirected lines to arrive.
 */
using System.Text.Json.Nodes;

namespace Thornmere.Desktop.Tests;

/// <summary>The command line as a player or a script meets it: bad options, help, and the content check; no window needed.</summary>
public sealed class ProgramTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each row is a command line, split at its spaces, and the option the output must name. Among
    /// the cases are a missing value, a malformed one, one out of range and, in "--save --debug",
    /// another option standing where the value belongs.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--save", "--save")]
    [InlineData("--save --debug", "--save")]
    [InlineData("--save /tmp --frames 1", "--save")]
    [InlineData("--save / --frames 1", "--save")]
    [InlineData("--save /tmp/thornmere-no-such-folder/ --frames 1", "--save")]
    [InlineData("--screenshot shot.bmp", "--screenshot")]
    [InlineData("--content /no/such/folder/anywhere", "--content")]
    [InlineData("--restore-backup 0", "--restore-backup")]
    [InlineData("--restore-backup newest", "--restore-backup")]
    [InlineData("--export-save", "--export-save")]
    [InlineData("--import-save --debug", "--import-save")]
    [InlineData("--fps", "--fps")]
    [InlineData("--fps -1", "--fps")]
    [InlineData("--fps fast", "--fps")]
    public void A_bad_option_is_named_on_stderr_with_the_usage_and_exit_code_2(string args, string named)
    {
        using var game = GameProcess.Start(args.Split(' '));
        Assert.Equal(Program.BadUsage, game.WaitForExit(Limit));
        Assert.Contains(named, game.Output);
    }

    /// <summary>
    /// The -3 has to be taken as the seed's value although it starts with a dash.
    /// </summary>
    [Theory]
    [InlineData("--frames 5 --seed -3 --debug", 5, -3, true)]
    [InlineData("--seed 42 --frames 1", 1, 42, false)]
    public void Good_options_are_read(string args, int frames, int seed, bool debug)
    {
        var options = OptionsParser.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal((frames, seed, debug), (options!.Frames, options.Seed, options.Debug));
    }

    /// <summary>
    /// Null stands for no --fps at all and is kept apart from an explicit 0.
    /// </summary>
    [Theory]
    [InlineData("--frames 5", null)]
    [InlineData("--fps 0", 0)]
    [InlineData("--fps 144 --frames 5", 144)]
    public void The_frame_cap_is_read(string args, int? fps)
    {
        var options = OptionsParser.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(fps, options!.Fps);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        using var game = GameProcess.Start("--help");
        Assert.Equal(0, game.WaitForExit(Limit));
        // This list is kept by hand, so a new option is covered only once it is added here.
        foreach (var option in new[] { "--save", "--content", "--frames", "--screenshot", "--seed", "--check-content", "--debug", "--help",
                     "--demo", "--log-input", "--fps", "--list-backups", "--restore-backup", "--export-save", "--import-save" })
            Assert.Contains(option, game.Output);
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        using var game = GameProcess.Start("--check-content");
        Assert.True(game.WaitForExit(Limit) == 0, game.Output);
    }

    [Fact]
    public void A_content_problem_is_printed_with_its_file_and_field_and_fails_the_check()
    {
        using var temp = new TempFolder();
        var shipped = Engine.ContentFolder.Locate(AppContext.BaseDirectory)!;
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, temp.File(Path.GetFileName(file)));
        var items = JsonNode.Parse(File.ReadAllText(temp.File("items.json")))!.AsArray();
        // A single field is changed in a copy of the shipped files, so the failed check can be
        // traced to it and the shipped content stays untouched.
        items[0]!["craftTime"] = 0.1;
        File.WriteAllText(temp.File("items.json"), items.ToJsonString());

        using var game = GameProcess.Start("--check-content", "--content", temp.Path);
        Assert.Equal(1, game.WaitForExit(Limit));
        // One and the same line must hold both the file and the field.
        Assert.Contains(game.Output.Split('\n'), line => line.Contains("items.json") && line.Contains("craftTime"));
    }
}
