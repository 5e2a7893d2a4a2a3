using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Shows a lock beside a price while the price is coloured as a shortfall, so it is not told by colour alone.</summary>
public sealed class ShortfallLock : Component
{
    public Text label = null!;
    public GameObject badge = null!;

    protected override void Update()
    {
        var lacking = label.color == Palette.Shortfall;
        if (badge.activeSelf != lacking) badge.SetActive(lacking);
    }
}
