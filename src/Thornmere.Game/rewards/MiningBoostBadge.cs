using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The time the running mining boost has left, on a badge over the boost's picture in the shop; hidden while none runs.</summary>
public sealed class MiningBoostBadge : Component
{
    public GameObject badge = null!;
    public Text label = null!;

    protected override void Update()
    {
        var left = IAP.instance.MiningBoostLeft;
        badge.SetActive(left > 0);
        if (left > 0) label.text = TimeSpan.FromSeconds(Math.Ceiling(left)).ToString(@"mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
    }
}
