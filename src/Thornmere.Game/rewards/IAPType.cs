namespace Thornmere.Game;

/// <summary>What kind of boost a definition describes. The shop goes by a boost's place in its list, not by this.</summary>
public enum IAPType
{
    Cash = 0,
    MiningSpeed = 1,
    TimeBend = 2,
}
