namespace Thornmere.Desktop.Tests;

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(GameProcess.SkipVariable) == "1")
            Skip = "window tests skipped: " + GameProcess.SkipVariable + "=1";
    }
}
