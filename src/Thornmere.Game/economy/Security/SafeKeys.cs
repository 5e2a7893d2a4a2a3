namespace Vandrel.Security;

/// <summary>The two stored keys of a protected value named K: the masked value under the digest of K, the value's hash under the digest of "_" and K.</summary>
public static class SafeKeys
{
    public static string Value(string name) => SafePlayerPrefs.StringHash(name);

    public static string Hash(string name) => SafePlayerPrefs.StringHash("_" + name);
}
