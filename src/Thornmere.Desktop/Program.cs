/*
 * Works as a chain of early exits: each step either returns the process's exit code or leaves a
 * checked value for the next. Requests that need neither save nor content are answered first, so
 * they work while another copy of the game holds the save. After the lock come the save commands,
 * then the content folder, which the content check and the village both need. What remains is a
 * scene builder, passed with the log, the locked save file and the start phases to the host, whose
 * Run gives the exit code.
 */
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop;

/// <summary>The game's entry point: reads the options, locks the save, then runs a save command, checks the content or opens the window.</summary>
public static class Program
{
    /// <summary>
    /// Returned for options that do not parse and for a --content or --save path of the wrong kind;
    /// missing or faulty content gives 1 instead.
    /// </summary>
    public const int BadUsage = 2;

    /// <summary>Another copy of the game is running on the same save.</summary>
    public const int SaveInUse = 3;

    public static int Main(string[] args)
    {
        var phases = new StartPhases();
        var options = OptionsParser.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("thornmere: " + error);
            Console.Error.WriteLine(OptionsParser.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("Thornmere " + DesktopAppInfo.Version);
            return 0;
        }
        if (options.WriteIcons != null) return AppIcon.WriteFiles(options.WriteIcons, Console.Error);
        if (options.InstallDesktopEntry) return DesktopEntry.Install(Console.Out, Console.Error);
        if (options.ContentFolder != null && !Directory.Exists(options.ContentFolder))
        {
            Console.Error.WriteLine("thornmere: --content: no such folder: " + options.ContentFolder);
            return BadUsage;
        }
        // The separator test catches folders that do not exist yet: "saves/" is refused even when
        // Directory.Exists is false.
        if (options.SavePath != null && (Directory.Exists(options.SavePath) || Path.EndsInDirectorySeparator(options.SavePath)))
        {
            Console.Error.WriteLine("thornmere: --save needs the path of a file, not of a folder: " + options.SavePath);
            return BadUsage;
        }

        // One game per save: the lock is taken before anything touches the save or the files
        // beside it (the log rotates there) and held until the game's last write.
        using var log = new DesktopLog();
        var saveCommand = SaveCommands.Requested(options);
        // Null only for a content check without a save command, which therefore runs beside an
        // open game; hence the null-conditional uses below.
        using var saveLock = saveCommand || !options.CheckContent ? SaveLock.Take(options.SavePath, log.Write) : null;
        if (saveLock is { HeldElsewhere: true })
            return SaveInUseNotice.Show(saveLock.SavePath!, options, log.Write, window: !saveCommand);

        // Any non-null result ends the program, 0 included; null lets the start go on.
        if (saveCommand && SaveCommands.Run(options, new SystemWallClock(), Console.Out, Console.Error, saveLock?.File) is { } saveExit)
            return saveExit;

        var contentFolder = options.ContentFolder ?? ContentFolder.Locate(AppContext.BaseDirectory);
        // Only the demo gets past here without a folder, which is what the null-forgiving uses
        // below rely on.
        if (contentFolder == null && (options.CheckContent || !options.Demo))
        {
            Console.Error.WriteLine($"thornmere: no content folder found beside {AppContext.BaseDirectory} or above it; give one with --content DIR");
            return 1;
        }
        if (options.CheckContent) return ContentCheck.Run(contentFolder!, Console.Out, Console.Error);

        Action<Scene> build;
        if (options.Demo)
        {
            build = DemoScene.Build;
        }
        else
        {
            var problems = ContentLoader.Check(new ContentFolder(contentFolder!), out var content, ContentCheck.Catalog);
            if (problems.Count > 0)
            {
                foreach (var problem in problems) Console.Error.WriteLine(problem);
                Console.Error.WriteLine("thornmere: the content in " + contentFolder + " has problems; see above");
                return 1;
            }
            phases.Passed("content");
            var village = new VillageOptions(content, options.Debug);
            // Nothing is built yet: the lambda keeps the checked content until it is called with a
            // scene.
            build = scene => VillageScene.Build(scene, village);
        }

        return new DesktopHost(options, build, log, saveLock?.File, phases).Run();
    }
}
