using System.Numerics;

namespace Thornmere.Game;

/// <summary>
/// One chest: where it stands, what an opening costs, the wait between free openings (the
/// wooden chest), the shares of a roll out of 100, and what it can give.
/// </summary>
public sealed class ChestConfig : Definition
{
    public Vector2 position;

    /// <summary>Minutes between two free openings; 0 for a chest that opens only for crystals.</summary>
    public float minutesOffset;
    public int percentRes;
    public int percentBoost;
    public int percentManager;
    public int crystalCost;
    public List<ItemConfig> materials = new();
    public List<IAPConfig> boosts = new();
    public List<HeroConfig> managers = new();

    /// <summary>
    /// Bounds of a prize: a resource prize in whole minutes of the village's making of the good,
    /// a boost prize in boosts. The lower one can be drawn, the upper one only when they are equal.
    /// </summary>
    public int minResources;
    public int maxResources;
    public int minBoosts;
    public int maxBoosts;

    /// <summary>A copy for the chest on the map: its lists are its own, so what the chest changes while it plays leaves the content as it was read.</summary>
    public ChestConfig Copy()
    {
        var copy = (ChestConfig)MemberwiseClone();
        copy.materials = new List<ItemConfig>(materials);
        copy.boosts = new List<IAPConfig>(boosts);
        copy.managers = new List<HeroConfig>(managers);
        return copy;
    }
}
