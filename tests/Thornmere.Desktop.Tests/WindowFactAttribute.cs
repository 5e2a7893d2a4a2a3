namespace Thornmere.Desktop.Tests;

/// <summary>A test that needs the real window; skipped with the reason where no X display can be had (see <see cref="VirtualScreen"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = VirtualScreen.SkipReason;
}
