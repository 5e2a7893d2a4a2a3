namespace Thornmere.Game;

/// <summary>One boost of the boost shop, with the number of it the player owns.</summary>
public sealed class IAPConfig : Definition
{
    /// <summary>The boost's shown name; its owned count is saved under "IAP_amount" + this.</summary>
    public string Name = "";

    /// <summary>The boost's picture (sprite id).</summary>
    public string ico = "";

    public string description = "";
    public IAPType type;

    /// <summary>Seconds the boost lasts or bends (the mining boost, the time bends).</summary>
    public float time;

    public int percent;

    /// <summary>How many of this boost the player owns; loaded and saved by the shop, added to by level rewards and chests.</summary>
    public int amount;
}
