namespace Thornmere.Desktop.Tests;

/// <summary>A test that needs the real window; THORNMERE_SKIP_WINDOW_TESTS=1 skips it, otherwise it runs and fails without a display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(GameProcess.SkipVariable) == "1")
            Skip = "window tests skipped: " + GameProcess.SkipVariable + "=1";
    }
}
