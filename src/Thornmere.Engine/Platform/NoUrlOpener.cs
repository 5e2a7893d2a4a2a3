namespace Thornmere.Engine;

/// <summary>Opens nothing; it remembers what it was asked to open. Used headless.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
