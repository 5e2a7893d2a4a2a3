using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The time the running mining boost has left, on a badge (over the boost's picture in the
/// shop, and on the top bar); hidden while none runs. The text changes once a second, so a
/// running boost makes no string in the frames between.
/// </summary>
public sealed class MiningBoostBadge : Component
{
    public GameObject badge = null!;
    public Text label = null!;

    private long _shownSeconds = -1;

    protected override void Update()
    {
        var left = IAP.instance.MiningBoostLeft;
        if (badge.activeSelf != left > 0) badge.SetActive(left > 0);
        if (left <= 0) return;
        var seconds = (long)Math.Ceiling(left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        // The minutes and seconds within the hour, as the badge has always shown them.
        label.text = ClockText.Of(seconds % 3600);
    }
}
