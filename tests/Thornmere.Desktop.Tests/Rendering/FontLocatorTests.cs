/*
 * Runs FontLocator.Run on small shell scripts written to a temporary folder and checks the text
 * returned, the timed-out flag and the time taken. Tool turns a script into an executable file,
 * and the Tools table pairs each script with its expected result.
 */
using System.Diagnostics;

namespace Thornmere.Desktop.Tests.Rendering;

/// <summary>The font lookup's time limit, on stand-in tools that hang, hold their output open, or write a lot.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FontLocatorTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Tool(string script)
    {
        var path = _folder.File("tool");
        File.WriteAllText(path, "#!/bin/sh\n" + script + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// A null output with false means the tool failed, with true that time ran out, even if a path
    /// was already printed. In the row with a child, the shell exits at once but its background
    /// sleep keeps the inherited output open for 4 seconds.
    /// </summary>
    public static TheoryData<string, string, string?, bool> Tools => new()
    {
        { "answers", "printf ' /fonts/Sans.ttf\\n'", "/fonts/Sans.ttf", false },
        { "writes 200 KB to stderr, then answers", "head -c 200000 /dev/zero >&2; printf /fonts/Sans.ttf", "/fonts/Sans.ttf", false },
        { "writes 2 MB to stdout", "head -c 2000000 /dev/zero | tr '\\0' a", new string('a', 2_000_000), false },
        { "fails", "echo /fonts/Sans.ttf; exit 1", null, false },
        { "sleeps", "sleep 20", null, true },
        { "answers, then sleeps", "echo /fonts/Sans.ttf; sleep 20", null, true },
        { "leaves a child holding its output", "sleep 4 & echo /fonts/Sans.ttf", null, true },
        { "waits for input", "read line; echo $line", "", false },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_lookup_ends_within_its_limit_whatever_the_tool_does(string behaviour, string script, string? expected, bool timesOut)
    {
        var tool = Tool(script);
        var clock = Stopwatch.StartNew();

        var output = FontLocator.Run(tool, Limit, out var timedOut);

        // The margin makes the bound 2.5 seconds, still below the 4 and 20 second sleeps, so
        // waiting for those to finish would fail here.
        Assert.True(clock.Elapsed < Limit + TimeSpan.FromSeconds(1.5), $"{behaviour}: took {clock.Elapsed}");
        Assert.Equal((expected, timesOut), (output, timedOut));
    }

    [Fact]
    public void A_tool_that_is_not_there_gives_no_answer()
    {
        Assert.Null(FontLocator.Run(_folder.File("no-such-tool"), Limit, out var timedOut));
        Assert.False(timedOut);
    }
}
