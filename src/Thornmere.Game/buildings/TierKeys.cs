namespace Thornmere.Game;

/// <summary>The saved keys of a tiered building that others read; each ends with its first product's name.</summary>
public static class TierKeys
{
    public static string Tier(string resourceName) => "Tier" + resourceName;

    public static string Built(string resourceName) => resourceName + "b";
}
