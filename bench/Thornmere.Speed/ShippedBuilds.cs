using System.Diagnostics;

namespace Thornmere.Speed;

/// <summary>
/// How the side-by-side run starts the game and the limit: as built with <c>dotnet build -c
/// Release</c> (each a .dll the runtime compiles as it runs), or with <c>--shipped</c> both
/// published for linux-x64 as the game ships there, compiled ahead of time to native code
/// (the limit built the same way, so the two starts compare like with like). The published
/// programs go into a folder of the run's own.
/// </summary>
public sealed record ShippedBuilds(string Game, string Limit, bool Native)
{
    /// <summary>The Release builds of this checkout, run through <c>dotnet</c>.</summary>
    public static ShippedBuilds Built(string root)
    {
        var limit = Path.Combine(root, "bench/Thornmere.Limit/bin/Release/net10.0/Thornmere.Limit.dll");
        if (!File.Exists(limit)) throw new InvalidOperationException(limit + " is missing: build with dotnet build -c Release");
        return new ShippedBuilds(WindowRun.Game(root), limit, Native: false);
    }

    /// <summary>Both programs published natively into <paramref name="work"/> (about a minute each).</summary>
    public static ShippedBuilds Publish(string root, string work)
    {
        var game = Path.Combine(work, "game");
        var limit = Path.Combine(work, "limit");
        PublishProject(Path.Combine(root, "src/Thornmere.Desktop"), game);
        PublishProject(Path.Combine(root, "bench/Thornmere.Limit"), limit, "-p:PublishAot=true");
        return new ShippedBuilds(Path.Combine(game, "Thornmere.Desktop"), Path.Combine(limit, "Thornmere.Limit"), Native: true);
    }

    /// <summary>A start of the game (<paramref name="limit"/> false) or of the limit, its options still to add.</summary>
    public ProcessStartInfo Start(bool limit)
    {
        var program = limit ? Limit : Game;
        if (Native) return new ProcessStartInfo(program);
        return new ProcessStartInfo("dotnet") { ArgumentList = { program } };
    }

    private static void PublishProject(string project, string output, params string[] extra)
    {
        Console.WriteLine("// publishing " + project + " for linux-x64");
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { "publish", project, "-c", "Release", "-r", "linux-x64", "-o", output, "-v", "quiet", "-nologo" } };
        foreach (var arg in extra) info.ArgumentList.Add(arg);
        using var publish = Process.Start(info)!;
        publish.WaitForExit();
        if (publish.ExitCode != 0) throw new InvalidOperationException("dotnet publish " + project + " failed");
    }
}
