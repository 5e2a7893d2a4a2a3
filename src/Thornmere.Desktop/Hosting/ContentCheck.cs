using Thornmere.Desktop.Art;
using Thornmere.Desktop.Audio;
using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop;

/// <summary>The --check-content run: loads and checks every definition file and prints each problem with its file, asset and field.</summary>
public static class ContentCheck
{
    /// <summary>The sprites the desktop's art draws and the sounds it plays: every id the content names must be one of them.</summary>
    public static ContentCatalog Catalog { get; } = new(ArtCatalog.Ids, SoundSynth.Lengths.Keys);

    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        var problems = ContentLoader.Check(new ContentFolder(folder), out _, Catalog);
        if (problems.Count == 0)
        {
            output.WriteLine("content is fine: " + folder);
            return 0;
        }
        foreach (var problem in problems) errors.WriteLine(problem);
        errors.WriteLine($"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {folder}");
        return 1;
    }
}
