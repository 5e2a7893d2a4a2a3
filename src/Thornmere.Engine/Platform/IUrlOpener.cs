namespace Thornmere.Engine;

/// <summary>Hands a checked address to the system's handler.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
