namespace Thornmere.Game;

/// <summary>The crystal gift: how many crystals, and the minutes from one gift to the next.</summary>
public sealed class GiftConfig : Definition
{
    public float minutesOffset;
    public int crystalReward;
}
