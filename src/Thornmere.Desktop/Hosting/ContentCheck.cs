using Thornmere.Engine;
using Thornmere.Game;

namespace Thornmere.Desktop;

/// <summary>The --check-content run: loads and checks every definition file and prints each problem with its file, asset and field.</summary>
public static class ContentCheck
{
    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        var problems = ContentLoader.Check(new ContentFolder(folder), out _);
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
