using System.Security.Cryptography;
using System.Text;
using Thornmere.Engine;

namespace Vandrel.Security;

/// <summary>
/// Tamper-evident integers and floats over the save store. A value under the name K takes two
/// integer entries, both under digest names: the value masked with a fixed constant, and a
/// mixing hash of the plain value. When the two disagree (one was edited by hand) a read gives
/// the caller's default. Nothing here asks the store to write to disk.
/// </summary>
public static class SafePlayerPrefs
{
    private static int salt
    {
        get
        {
            SafePlayerPrefsSettings.Freeze();
            return SafePlayerPrefsSettings.Salt;
        }
    }

    public static void SetInt(string key, int value)
    {
        SaveStore.SetInt(SafeKeys.Value(key), value ^ salt);
        SaveStore.SetInt(SafeKeys.Hash(key), IntHash(value));
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) => TryRead(key, out var value) ? value : defaultValue;

    public static void SetFloat(string key, float value) => SetInt(key, BitConverter.SingleToInt32Bits(value));

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) =>
        TryRead(key, out var bits) ? BitConverter.Int32BitsToSingle(bits) : defaultValue;

    public static void DeleteKey(string key)
    {
        SaveStore.DeleteKey(SafeKeys.Value(key));
        SaveStore.DeleteKey(SafeKeys.Hash(key));
    }

    /// <summary>True only when the value entry exists and its hash entry agrees with it.</summary>
    public static bool HasKey(string key) => TryRead(key, out _);

    /// <summary>The SHA-256 digest of the UTF-8 text, as 64 uppercase hexadecimal digits.</summary>
    public static string StringHash(string x) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(x)));

    private static bool TryRead(string key, out int value)
    {
        value = 0;
        var valueKey = SafeKeys.Value(key);
        if (!SaveStore.HasKey(valueKey)) return false;
        var candidate = SaveStore.GetInt(valueKey) ^ salt;
        // A missing hash entry reads as 0, which is the hash of both 0 and -1.
        if (SaveStore.GetInt(SafeKeys.Hash(key)) != IntHash(candidate)) return false;
        value = candidate;
        return true;
    }

    private static int IntHash(int x)
    {
        var m = SafePlayerPrefsSettings.Multiplier;
        unchecked
        {
            x ^= x >> 16;
            x *= m;
            x ^= x >> 16;
            x *= m;
            return x ^ (x >> 16);
        }
    }
}
