using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The saved keys of a tiered building that others read; each ends with its first product's name.</summary>
public static class TierKeys
{
    /// <summary>The tier the building stands at; a building never raised is at tier 1.</summary>
    public static StoredInt Tier(string resourceName) => new("Tier" + resourceName, 1);

    public static string Built(string resourceName) => resourceName + "b";
}
