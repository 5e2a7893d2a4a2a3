namespace Thornmere.Game;

/// <summary>
/// The sprite and sound ids the host can draw and play. The game cannot see the host's art and
/// sound, so the host hands them in; content that names an id outside them is refused.
/// </summary>
public sealed class ContentCatalog(IEnumerable<string> sprites, IEnumerable<string> sounds)
{
    public IReadOnlySet<string> Sprites { get; } = new HashSet<string>(sprites, StringComparer.Ordinal);
    public IReadOnlySet<string> Sounds { get; } = new HashSet<string>(sounds, StringComparer.Ordinal);
}
